/*
 * Checks bodies that game code moves, jumps or freezes, as opposed to those left to the
 * simulation. A Probe component changes a platform's position once a frame, and the physics has to
 * turn that change into a speed that carries or strikes other bodies. Teleports and very long
 * moves must not do so. Each test builds its bodies in its own TestGame, lets them settle where
 * needed, makes the change and steps again to see the result.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Physics;

public sealed class MovingBodyTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(2f, 0f, 60)]
    [InlineData(-1.5f, 0f, 60)]
    [InlineData(0f, 1f, 60)]
    [InlineData(2f, 0f, 30)]
    public void APlatformMovedByCodeCarriesWhatStandsOnIt(float speedX, float speedY, int framesPerSecond)
    {
        // At 30 frames a second, one frame covers two physics steps, so a move made once a frame
        // has to carry the box through both.
        game.Host.FrameTime = 1f / framesPerSecond;
        var platform = Platform(new Vector2(0f, 0f), new Vector2(6f, 0.5f));
        var box = Bodies.Box("box", new Vector2(0f, 0.75f));
        game.Host.RunFor(1f);
        var velocity = new Vector2(speedX, speedY);
        // Only the position is written, so the speed the box feels has to be worked out from the
        // change.
        platform.AddComponent<Probe>().onFrame = () => platform.Position += velocity * game.Host.FrameTime;

        // Friction brings the box up to the platform's speed; from then on it rides along at that speed.
        game.Host.RunFor(1f);
        var start = box.Position;
        var platformStart = platform.Position;
        game.Host.RunFor(0.5f);

        Assert.Equal(start.X + (speedX * 0.5f), box.Position.X, 0.02f);
        Assert.Equal(start.Y + (speedY * 0.5f), box.Position.Y, 0.02f);
        Assert.Equal(platformStart.X + (speedX * 0.5f), platform.Position.X, 3);
        Assert.Equal(platformStart.Y + (speedY * 0.5f), platform.Position.Y, 3);
        // A velocity left on a kinematic body would keep moving it on top of the code's own moves,
        // so it must read zero.
        Assert.Equal(Vector2.Zero, platform.GetComponent<RigidBody>()!.Velocity);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(3f)]
    public void APressMovedByCodeStrikesWithItsSpeedInEitherStroke(float speed)
    {
        // The box hangs in the press's way (no gravity), above it for the up stroke and below it for the down stroke.
        var press = Platform(Vector2.Zero, new Vector2(2f, 0.5f));
        var box = Bodies.Box("box", new Vector2(0f, speed > 0f ? 2f : -2f));
        box.GetComponent<RigidBody>()!.gravityScale = 0f;
        var log = box.AddComponent<ContactJournal>();
        // The move is one step's worth for each frame, so the press has the given speed only while
        // frames are as long as physics steps.
        press.AddComponent<Probe>().onFrame = () => press.Position += new Vector2(0f, speed * Step);

        // The press's face is 0.25 from its centre and the box's near side is at 1.5, a gap of
        // 1.25 m. At 0.05 m a step they meet after about 25 steps, leaving some for the push.
        game.Step(40);

        var struck = Assert.Single(log.Entries, e => e.Hook == "begin");
        // The box was at rest, so the relative velocity is the press's own, with the sign of its
        // stroke.
        Assert.Equal(speed, struck.RelativeVelocity.Y, 2);
        Assert.True(MathF.Sign(box.GetComponent<RigidBody>()!.Velocity.Y) == MathF.Sign(speed), "the press pushes the box on");
    }

    [Theory]
    [InlineData("teleport")]
    [InlineData("a move too far for one step")]
    public void AKinematicBodyCanJumpWithoutTouchingWhatLiesBetween(string how)
    {
        var mover = Platform(new Vector2(-5f, 0f), new Vector2(0.5f, 0.5f));
        var body = mover.GetComponent<RigidBody>()!;
        var wall = Bodies.Box("wall", new Vector2(0f, 0f));
        wall.GetComponent<RigidBody>()!.gravityScale = 0f;
        var log = wall.AddComponent<ContactJournal>();
        // This step brings both bodies into the world at their starting places, so what follows is
        // a move and not a first placement.
        game.Step();

        if (how == "teleport")
        {
            body.Teleport(new Vector2(5f, 0f), new Vector2(1f, 0f));
        }
        else
        {
            // From -5 to 20 is 25 m, which in one step would mean 1500 m/s. The wall at 0 lies on
            // the way.
            mover.Position = new Vector2(20f, 0f);
        }

        game.Step();

        Assert.Empty(log.Entries);
        // The teleported body already moves at its new 1 m/s within this step, so it ends at 5 +
        // 1/60.
        Assert.Equal(how == "teleport" ? 5f + Step : 20f, mover.Position.X, 3);
    }

    [Fact]
    public void ATeleportedDynamicBodyLeavesWithItsNewVelocity()
    {
        var ball = Bodies.Ball("ball", Vector2.Zero, new Vector2(9f, 0f));
        game.Step();

        ball.GetComponent<RigidBody>()!.Teleport(new Vector2(3f, 4f), new Vector2(0f, -2f));
        game.Step();

        // Nothing of the old 9 m/s is left. The ball feels no gravity, or Y would have changed by
        // about -0.16.
        Assert.Equal(new Vector2(0f, -2f), ball.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(3f, ball.Position.X, 4);
        Assert.Equal(4f - (2f * Step), ball.Position.Y, 4);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AFrozenAxisHoldsAgainstHitsAndGravity(bool freezeX, bool freezeY)
    {
        Bodies.Ground();
        var box = Bodies.Box("box", new Vector2(0f, 2f));
        var body = box.GetComponent<RigidBody>()!;
        body.freezePositionX = freezeX;
        body.freezePositionY = freezeY;
        // The heavy ball reaches the box in about a quarter of a second, when a falling box has
        // dropped only some 0.3 m, so it hits in all three cases.
        Bodies.Ball("ball", new Vector2(-3f, 2f), new Vector2(10f, 0f)).GetComponent<RigidBody>()!.mass = 5f;

        game.Step(90);

        // The comparison works both ways: a frozen coordinate must be exactly unchanged, and a
        // free one must have moved.
        Assert.Equal(freezeX, box.Position.X == 0f);
        Assert.Equal(freezeY, box.Position.Y == 2f);
        if (!freezeY)
        {
            Assert.Equal(0.5f, box.Position.Y, 1);
        }

        if (freezeX)
        {
            Assert.Equal(0f, body.Velocity.X);
        }
    }

    [Fact]
    public void AFrozenBodyMovedByCodeStaysWhereItWasPut()
    {
        var box = Bodies.Box("box", new Vector2(0f, 2f));
        var body = box.GetComponent<RigidBody>()!;
        body.freezePositionY = true;
        game.Step(10);

        // Freezing holds against the simulation but not against code, so the new place becomes the
        // one that is held.
        box.Position = new Vector2(1f, 5f);
        game.Step(10);

        Assert.Equal(new Vector2(1f, 5f), box.Position);
        body.freezePositionY = false;
        game.Step(10);
        Assert.True(box.Position.Y < 5f, "free again, it falls");
    }

    /// <summary>
    /// Makes a kinematic box, which gravity and hits do not move; only its velocity or the test's
    /// code does.
    /// </summary>
    private static SceneObject Platform(Vector2 position, Vector2 size)
    {
        var platform = SceneObject.Create("platform");
        platform.Layer = ContentLayers.Platform;
        platform.Position = position;
        platform.AddComponent<BoxCollider>().size = size;
        platform.AddComponent<RigidBody>().bodyType = BodyType.Kinematic;
        return platform;
    }
}
