using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// The blasts still to come or under way: a burning fuse, a primed keg, an explosion whose effect still plays. Until
/// they are over, what they will throw about is not moving yet and what they will kill is not dead yet, so a stage
/// whose bodies rest is not settled while one is pending.
/// </summary>
public sealed class BlastWatch : Singleton<BlastWatch>
{
    private readonly List<Sequence> pending = [];

    /// <summary>The blast's sequence counts as pending for as long as it runs (a removed owner ends it too).</summary>
    public static Sequence Track(Sequence blast)
    {
        var watch = Instance;
        watch.ForgetFinished();
        if (blast.IsRunning)
        {
            watch.pending.Add(blast);
        }

        return blast;
    }

    public bool AnyPending
    {
        get
        {
            ForgetFinished();
            return pending.Count > 0;
        }
    }

    private void ForgetFinished() => pending.RemoveAll(static blast => !blast.IsRunning);
}
