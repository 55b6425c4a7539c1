using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game;
using Brickbat.Game.LevelFlow;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>
/// The Proving scene from the shipped content, its first stage revealed, with a flowerpot in flight and the hero
/// holding a strong pull, so the preview dots are placed and report their overlaps every step.
/// </summary>
internal sealed class ProvingLevel : IDisposable
{
    private const int RevealFrames = 60;
    private static readonly Vector2 PressAt = new(900f, 650f);
    private static readonly Vector2 PullTo = new(480f, 470f);
    private static readonly Vector2 ThrowFrom = new(-5f, 2f);
    private static readonly Vector2 ThrowVelocity = new(9f, 6f);

    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("brickbat-bench-");
    private readonly HeadlessHost host;

    public ProvingLevel()
    {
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
        if (!host.Start("Proving"))
        {
            throw new InvalidOperationException("The Proving scene did not load.");
        }

        host.Step(RevealFrames);
        var ball = LevelManager.Instance.currentProjectile!.Instantiate(ThrowFrom);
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

    public void Dispose()
    {
        host.Dispose();
        dataFolder.Delete(recursive: true);
    }
}
