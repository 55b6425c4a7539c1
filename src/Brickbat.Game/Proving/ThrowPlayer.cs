using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays recorded throws into a level, in order: each leaves at its stage step, or at the first step after it at
/// which the stage's hero may throw. Played at one physics step a frame, the same throws give the same outcome.
/// </summary>
public sealed class ThrowPlayer : Component
{
    private readonly Queue<ThrowRecord> pending = new();
    private readonly List<ThrowRecord> played = [];

    /// <summary>The throws as they left the hand, with the steps they really left at.</summary>
    public IReadOnlyList<ThrowRecord> Played => played;

    public int PendingCount => pending.Count;

    /// <summary>Adds throws to the end of the queue.</summary>
    public void Enqueue(IEnumerable<ThrowRecord> throws)
    {
        foreach (var record in throws)
        {
            pending.Enqueue(record);
        }
    }

    /// <summary>A player in the active scene with these throws queued.</summary>
    public static ThrowPlayer AddTo(IEnumerable<ThrowRecord> throws)
    {
        var player = SceneObject.Create(nameof(ThrowPlayer)).AddComponent<ThrowPlayer>();
        player.Enqueue(throws);
        return player;
    }

    protected override void OnFrame()
    {
        if (pending.Count == 0 || Level.Instance is not { player: { } hero } level)
        {
            return;
        }

        var next = pending.Peek();
        if (level.currentStage != next.Stage || hero.StageStep < next.Step || !hero.HandFree)
        {
            return;
        }

        // The kind is chosen first, as a player picks a card: a spent selection makes no throw wait.
        var stock = LevelManager.Instance;
        if (!ProjectileKinds.Select(stock, next.Kind))
        {
            // The kind is spent or absent: the recording does not fit this level, and the throw is dropped.
            pending.Dequeue();
            return;
        }

        // A pull too weak to throw is dropped like the release it stands for.
        pending.Dequeue();
        var step = hero.StageStep;
        var from = next.From ?? hero.shootPoint;
        if (hero.Throw(next.Pull, from))
        {
            played.Add(next with { Step = step, From = from });
        }
    }
}
