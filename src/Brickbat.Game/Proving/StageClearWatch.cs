using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Proving;

/// <summary>
/// Notes each stage's clear with the frame, the score and a digest of the stage's bodies, and logs it: two runs of
/// the same throws (headless, or in the window) agree exactly when their lines agree.
/// </summary>
public sealed class StageClearWatch : Component
{
    private readonly List<StageClear> clears = [];
    private long frame;

    public IReadOnlyList<StageClear> Clears => clears;

    public static StageClearWatch AddTo(SceneObject holder) => holder.AddComponent<StageClearWatch>();

    // After the frame's steps, hooks and sequences: a clear is seen in the frame it happens, whatever made it.
    protected override void AfterFrame()
    {
        frame++;
        if (Level.Instance is not { } level)
        {
            return;
        }

        var stage = level.currentStage;
        if (stage is < 1 or > 3 || clears.Exists(c => c.Stage == stage) || LevelSession.EnemiesToKill(level, stage).Count > 0)
        {
            return;
        }

        var clear = new StageClear(stage, frame, level.futureScore, Digest(level.stages[stage - 1]));
        clears.Add(clear);
        Log.Info(clear.ToString());
    }

    /// <summary>FNV-1a over the exact bits of every body's position and rotation, in the stage's child order.</summary>
    public static uint Digest(SceneObject stageRoot)
    {
        var hash = 2166136261u;
        foreach (var body in stageRoot.GetComponentsInChildren<RigidBody>())
        {
            var where = body.SceneObject;
            hash = Mix(hash, BitConverter.SingleToInt32Bits(where.Position.X));
            hash = Mix(hash, BitConverter.SingleToInt32Bits(where.Position.Y));
            hash = Mix(hash, BitConverter.SingleToInt32Bits(where.Rotation));
        }

        return hash;
    }

    private static uint Mix(uint hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (uint)((value >> (8 * i)) & 0xff)) * 16777619u;
        }

        return hash;
    }
}
