using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Services;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>
/// A level scene from the shipped content at a stage, revealed and playable, with a projectile in flight and the hero
/// holding a strong pull, so the preview dots are placed and look for the first obstacle along the path every frame.
/// </summary>
internal sealed class ProvingLevel : IDisposable
{
    private const int RevealFrames = 60;
    private const int LongestReveal = 60 * 30;
    private static readonly Vector2 PressAt = new(900f, 650f);
    private static readonly Vector2 PullTo = new(480f, 470f);
    private static readonly Vector2 ThrowFrom = new(-5f, 2f);
    private static readonly Vector2 ThrowVelocity = new(9f, 6f);

    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("brickbat-bench-");
    private readonly HeadlessHost host;
    private readonly string scene;
    private readonly int stage;

    public ProvingLevel(string scene = "Proving", int stage = 1)
    {
        this.scene = scene;
        this.stage = stage;
        host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder.FullName });
        GameModule.Register(host.Runtime);
    }

    public World World => host.Runtime.Physics.World;

    public void Frame() => host.Step();

    /// <summary>Loads the scene afresh and brings it to the measured moment.</summary>
    public void Prepare()
    {
        // The pull held in the last round is let go, or the next press would find the pointer still down.
        host.PointerCancel();
        host.Step();
        AdsManager.Instance.stageToLoad = stage > 1 ? stage : 0;
        if (!host.Start(scene))
        {
            throw new InvalidOperationException($"The {scene} scene did not load.");
        }

        host.Step(RevealFrames);
        RevealStage();
        var from = stage == 1 ? ThrowFrom : Level.Instance.player!.shootPoint;
        var ball = LevelManager.Instance.currentProjectile!.Instantiate(from);
        host.Step();
        ball.GetComponent<RigidBody>()!.Velocity = ThrowVelocity;
        host.PointerDown(PressAt);
        host.Step();
        host.PointerMove(PullTo);
        host.Step(2);
        if (Level.Instance.player is not { showAim: true })
        {
            throw new InvalidOperationException("The hero shows no preview.");
        }
    }

    /// <summary>Steps until the stage's hero may act.</summary>
    private void RevealStage()
    {
        for (var i = 0; i < LongestReveal; i++)
        {
            if (Level.Instance is { currentStage: var current, stageChanging: false, player: { blocksLoading: false } hero }
                && current == stage && hero.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            host.Step();
        }

        throw new InvalidOperationException($"Stage {stage} of {scene} does not become playable.");
    }

    public void Dispose()
    {
        host.Dispose();
        dataFolder.Delete(recursive: true);
    }
}
