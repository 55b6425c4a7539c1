/*
 * Launch gives the ball its velocity and the emitter to use on landing, while OnStart schedules
 * its removal after lifetime seconds. The first contact that finds a live emitter plays the dust
 * and, with sound on, the crash.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Showcase;

/// <summary>A thrown ball: raises a puff of dust where it first lands and clears itself away after a while.</summary>
public sealed class SandboxBall : Component
{
    public float lifetime = 8f;

    private ParticleEmitter? burst;
    private bool landed;

    public void Launch(Vector2 velocity, ParticleEmitter? impactBurst)
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = velocity;
        }

        burst = impactBurst;
    }

    protected override void OnStart() => CallAfter(lifetime, SceneObject.Destroy);

    protected override void OnContactBegin(Contact contact)
    {
        if (landed || !burst.IsAlive())
        {
            return;
        }

        landed = true;
        // SandboxThrower hands the same emitter to its balls, so it is moved to the landing place
        // before it plays.
        burst!.SceneObject.Position = SceneObject.Position;
        burst.Play();
        if (SoundHelper.Instance is { SoundOn: true } bank)
        {
            GetComponent<AudioSource>()?.PlayOneShot(bank.BoulingBallCrash);
        }
    }
}
