using Brickbat.Engine.Physics;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// The run's lists of what blasts caught, handed out one per blast and taken back when it is over: a chain nests
/// blasts, each walking its own, and once the lists have grown a blast allocates nothing.
/// </summary>
internal sealed class BlastLists
{
    private readonly Stack<List<Collider>> idle = [];

    public List<Collider> Take() => idle.TryPop(out var list) ? list : [];

    public void Give(List<Collider> list)
    {
        list.Clear();
        idle.Push(list);
    }
}
