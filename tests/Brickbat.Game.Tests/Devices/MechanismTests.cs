/*
 * Checks the moving devices: presses, lifts, conveyors, fans, portals and escalators. Each test
 * wires a device by hand as a level would, runs the game for a time worked out from its speeds and
 * distances, and then reads positions, velocities and flags. Where the end state is not enough, a
 * HookProbe records values on every frame or physics step. Press, Point, Brick and Outline build
 * the pieces the tests share, and every test gets its own WorldGame because xUnit creates the
 * class anew for each.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Devices;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Tests.World;
using Brickbat.Game.World;
using static Brickbat.Game.Tests.Devices.DeviceParts;

namespace Brickbat.Game.Tests.Devices;

public sealed class MechanismTests : IDisposable
{
    private readonly WorldGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void APressCyclesEverySixSecondsStartingWithItsTopWait()
    {
        // Waits of 1 s, speeds of 2 over a stroke of 4: wait, 2 s down, wait, 2 s up.
        var press = Press(new Vector2(0f, 4f), new Vector2(0f, 0f));
        var downStrokes = new List<float>();
        var arrivals = new List<float>();
        var clock = 0f;
        var wasDown = false;
        var wasOnGround = false;
        // The probe looks for changes between frames: a down stroke counts only on the frame where
        // moveToGround turns true, an arrival only on the first frame at the ground.
        press.SceneObject.AddComponent<HookProbe>().onFrame = () =>
        {
            clock += Time.DeltaTime;
            if (press.moveToGround && !wasDown)
            {
                downStrokes.Add(clock);
            }

            // An exact comparison works only because the press stops on its ground point and does
            // not overshoot it.
            var onGround = press.SceneObject.Position.Y == 0f;
            if (onGround && !wasOnGround)
            {
                arrivals.Add(clock);
            }

            (wasDown, wasOnGround) = (press.moveToGround, onGround);
        };

        // Down strokes begin at about 1, 7 and 13 s, so this run holds exactly three.
        game.RunFor(13.5f);

        // Each phase change waits for the next frame: a frame or two of slack.
        const float Slack = 2.5f / 60f;
        Assert.Equal(3, downStrokes.Count);
        Assert.Equal(1f, downStrokes[0], Slack);
        // A full cycle contains several phase changes, each able to lose a frame, hence the
        // doubled slack.
        Assert.Equal(6f, downStrokes[1] - downStrokes[0], 2 * Slack);
        Assert.Equal(6f, downStrokes[2] - downStrokes[1], 2 * Slack);
        Assert.Equal(2f, arrivals[0] - downStrokes[0], Slack);
    }

    [Theory]
    // A block hangs in the down stroke's way or the up stroke's, or drops onto the press while it waits.
    [InlineData("down stroke", 1.5f, -2.5f, false)]
    [InlineData("up stroke", 4.5f, -1f, false)]
    [InlineData("waiting at the top", 0.1f, 1.2f, true)]
    [InlineData("waiting at the bottom", 3.1f, -2.9f, true)]
    public void APressCrushesWhatItTouchesInEveryPhase(string phase, float spawnAt, float offsetY, bool falls)
    {
        // Over a stroke of 4 at speed 2 the press waits until 1 s, goes down until 3 s, waits
        // until 4 s and rises until 6 s. A spawn at 1.5 s therefore meets it at y = −1 going down,
        // and one at 4.5 s at y = −3 coming up.
        var press = Press(new Vector2(0f, 0f), new Vector2(0f, -4f));
        game.RunFor(spawnAt);
        // Side by side, each under (or over) its half of the press.
        var block = game.AddBlock(1000f, position: new Vector2(-0.5f, offsetY), body: true);
        // Without gravity the block hangs in the path of the stroke; with it, the block drops onto
        // the waiting press.
        block.GetComponent<RigidBody>()!.gravityScale = falls ? 1f : 0f;
        var enemy = game.AddEnemy<FatEnemy>(1000f, new Vector2(0.55f, offsetY), falls);

        game.RunFor(3f);

        Assert.True(block.IsDestroyed, $"the block survived the {phase}");
        // Fate gives "default" for a dead bandit whose skeleton is disabled, so a death animation
        // would fail here.
        Assert.Equal("default", Fate(enemy));
    }

    [Fact]
    public void ALiftHoldsItsBanditThroughARevealAndReleasesItOnceTheDoorsAreOpen()
    {
        var doors = new SkeletonAnimationClip("Lift", "open", 1f, []);
        var lift = Device<Lift>(Vector2.Zero, new Vector2(1.5f, 2.5f));
        // Fetched before the two outlines are added, while the lift has just one BoxCollider.
        lift.closed = lift.GetComponent<BoxCollider>();
        lift.openTop = Outline(lift.SceneObject, false);
        lift.openBottom = Outline(lift.SceneObject, false);
        lift.openingAnimation = doors;
        var skeleton = lift.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData("Lift", [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)], [], [doors]);
        var spawn = SceneObject.Create("spawn");
        spawn.Position = new Vector2(2f, 1f);
        lift.spawnPosition = spawn;
        var enemy = game.AddEnemy<DefaultEnemy>(10f, new Vector2(0f, 0.2f));
        // Frozen here so that the release has something to undo: at the end X must be free again.
        enemy.GetComponent<RigidBody>()!.freezePositionX = true;
        lift.enemy = enemy.SceneObject;
        var button = Device<LiftButton>(new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        button.lift = lift;
        var press = new SkeletonAnimationClip("Button", "press", 0.4f, []);
        var buttonSkeleton = button.SceneObject.AddComponent<SkeletonAnimation>();
        buttonSkeleton.skeletonData = new SkeletonData("Button", [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)], [], [press]);
        button.animation = press;

        // A stage reveal switches the bandit on; the lift keeps it out of play.
        for (var i = 0; i < 10; i++)
        {
            // Switched on again before every step, so the lift has to put the bandit back each
            // time and not just once.
            enemy.SceneObject.SetActive(true);
            game.Step();
            Assert.False(enemy.SceneObject.ActiveSelf);
        }

        game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-5f, 0f), new Vector2(10f, 0f));
        // The ball reaches the button in under 0.2 s. At 0.3 s the colliders have been swapped,
        // but the 1 s door animation is still playing, so the bandit stays inactive.
        game.RunFor(0.3f);
        Assert.True(lift.opened);
        Assert.False(lift.closed!.Enabled);
        Assert.True(lift.openTop.Enabled && lift.openBottom.Enabled);
        // The button plays its animation at double speed, so the 0.4 s clip takes 0.2 s.
        Assert.Equal(2f, buttonSkeleton.timeScale);
        Assert.Same(press, buttonSkeleton.CurrentEntry!.Animation);
        Assert.False(enemy.SceneObject.ActiveSelf);

        game.RunFor(1f);
        Assert.True(enemy.SceneObject.ActiveSelf);
        // The bandit was created at (0, 0.2), so the lift must have moved it to its spawn point.
        Assert.Equal(new Vector2(2f, 1f), enemy.SceneObject.Position);
        Assert.Equal("instantiate", enemy.currentAnimation!.AnimationName);
        var body = enemy.GetComponent<RigidBody>()!;
        // Letting go frees both axes but keeps the rotation locked, so the bandit stays upright.
        Assert.True(body.freezeRotation && !body.freezePositionX && !body.freezePositionY);
    }

    [Fact]
    public void AConveyorDrivesWhatRestsOnItAndLetsGoOfWhatFallsOff()
    {
        var belt = Device<Convey>(new Vector2(0f, -0.25f), new Vector2(4f, 0.5f), GameLayers.Platform);
        belt.speed = -3f;
        // The belt's surface is at y = 0 and the brick's underside at 0.25. That fall takes about
        // 0.23 s, so the brick has landed by 0.3 s.
        var box = Brick(new Vector2(1f, 0.5f));
        game.RunFor(0.3f);
        Assert.Single(belt.bodies);

        var body = box.GetComponent<RigidBody>()!;
        Assert.Equal(-3f, body.Velocity.X, 0.5f);
        Assert.Equal(0f, body.Velocity.Y, 0.2f);

        // At −3 the brick could travel 4.5 in this time, more than the 3 from x = 1 to the belt's
        // end at −2.
        game.RunFor(1.5f);
        Assert.True(box.Position.X < -2f && box.Position.Y < -0.5f, $"the box rode off the end: {box.Position}");
        Assert.Empty(belt.bodies);
    }

    [Fact]
    public void AConveyorDropsABodyRemovedWhileOnIt()
    {
        // A belt reaching from −4 to 4 keeps the second brick aboard: at speed 2 it moves little
        // more than 1 in the whole test.
        var belt = Device<Convey>(new Vector2(0f, -0.25f), new Vector2(8f, 0.5f), GameLayers.Platform);
        belt.speed = 2f;
        var first = Brick(new Vector2(-2f, 0.5f));
        var second = Brick(new Vector2(2f, 0.5f));
        game.RunFor(0.3f);
        Assert.Equal(2, belt.bodies.Count);

        // The brick is destroyed while still resting on the belt, so it never rides off the end as
        // in the test above; the belt must drop it from its list all the same.
        first.Destroy();
        game.RunFor(0.3f);

        Assert.Equal([second.GetComponent<RigidBody>()!], belt.bodies);
        Assert.Equal(2f, second.GetComponent<RigidBody>()!.Velocity.X, 0.3f);
    }

    [Theory]
    // Straight up at 5: the upward speed builds (gravity still pulls) until it passes 5 and is cut back.
    [InlineData(0f, 5f, 0f, 0f)]
    // No sideways stream: a body moving left stops at once, one moving right keeps its speed.
    [InlineData(0f, 5f, -2f, 0f)]
    [InlineData(0f, 5f, 2f, 2f)]
    public void AFanBlowsTowardItsPowerUpToItsPower(float powerX, float powerY, float startX, float endX)
    {
        var fan = Device<Fan>(new Vector2(0f, 3f), new Vector2(8f, 8f), trigger: true);
        fan.power = new Vector2(powerX, powerY);
        fan.powerSpeed = 4f;
        var box = Brick(new Vector2(0f, 0f));
        var body = box.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(startX, 0f);
        var upward = new List<float>();
        // Sampling every physics step lets the test check both the gain of a single step and the
        // highest speed ever reached.
        box.AddComponent<HookProbe>().onPhysicsStep = () => upward.Add(body.Velocity.Y);

        // At a net gain of 0.1697 per step, 5 is passed after about 30 steps; 0.75 s has 45, so
        // the limit is reached as well.
        game.RunFor(0.75f);

        Assert.Equal(endX, body.Velocity.X, 0.01f);
        // Each step adds powerSpeed × 5 × step and gravity takes 9.81 × step: 0.1697 net.
        Assert.Equal(4f * 5f / 60f - (9.81f / 60f), upward[3] - upward[2], 0.01f);
        // The cut must happen before the next step's probe runs, or a sample above 5 would be
        // recorded.
        Assert.True(upward.Max() <= 5f + 1e-4f);
        Assert.InRange(body.Velocity.Y, 4.5f, 5f);
    }

    [Theory]
    // the shipped fan's stream, and a weaker one
    [InlineData(6f, 3f)]
    [InlineData(5f, 4f)]
    public void ABodyBlownOutOfTheTopOfTheStreamComesToRestThere(float powerY, float powerSpeed)
    {
        // Nothing above the stream: the body is blown out of its top, falls back in and must lose speed each time.
        var fan = Device<Fan>(new Vector2(0f, 2.5f), new Vector2(1.5f, 4f), trigger: true);
        fan.power = new Vector2(0f, powerY);
        fan.powerSpeed = powerSpeed;
        var body = Brick(new Vector2(0f, 1f)).GetComponent<RigidBody>()!;
        // The first bounces may be large. The probe is added only after these 6 s, so it measures
        // just the settled body.
        game.RunFor(6f);

        var fastest = 0f;
        body.SceneObject.AddComponent<HookProbe>().onPhysicsStep = () => fastest = MathF.Max(fastest, body.Velocity.Length());
        game.RunFor(2f);

        Assert.True(fastest < 1f, $"still bouncing at {fastest:F2} m/s");
        // The stream ends at y = 4.5, so the body must hover around that edge, neither sinking
        // back nor flying off.
        Assert.InRange(body.SceneObject.Position.Y, 4f, 5.5f);
    }

    [Fact]
    public void APortalSendsProjectilesAndBlocksOutOfItsPartnerWithThePartnersVelocity()
    {
        // The entry spans y −1 to 4, so both the ball at 0 and the bandit at 2.8 pass through it.
        var entry = Device<Portal>(new Vector2(0f, 1.5f), new Vector2(0.5f, 5f), trigger: true);
        var exit = Device<Portal>(new Vector2(10f, 5f), new Vector2(0.5f, 2f), trigger: true);
        entry.portalPoint = exit;
        exit.portalPoint = entry;
        exit.spawnVelocity = new Vector2(0f, 6f);
        var ball = game.Throw(Projectile.Type.BowlingBall, 5, new Vector2(-2f, 0f), new Vector2(12f, 0f));
        var bandit = game.AddEnemy<DefaultEnemy>(10f, new Vector2(-1.5f, 2.8f));
        bandit.GetComponent<RigidBody>()!.Velocity = new Vector2(4f, 0f);

        game.RunFor(0.25f);

        Assert.Equal(10f, ball.SceneObject.Position.X, 0.01f);
        // The ball came in at (12, 0) and leaves with the exit's spawnVelocity; its own speed is
        // not carried over.
        Assert.Equal(new Vector2(0f, 6f), ball.GetComponent<RigidBody>()!.Velocity);
        // An open partner would catch the ball it has just received and send it back to the entry.
        Assert.False(exit.GetComponent<BoxCollider>()!.Enabled, "the partner is shut while the arrival leaves");
        game.RunFor(0.35f);
        Assert.True(exit.GetComponent<BoxCollider>()!.Enabled);
        // At 6 m/s the ball climbs about 2.1 in 0.35 s, from 5 past the exit's upper edge at 6.
        Assert.True(ball.SceneObject.Position.Y > 6f, "the arrival was not sent back");
        Assert.True(bandit.SceneObject.Position.X > 0.5f, "a bandit walks through untouched");
    }

    [Fact]
    public void AnEscalatorShuttlesBetweenItsEnds()
    {
        // Placed away from both ends on purpose: the first step must bring it to pos1.
        var platform = Device<Escalator>(new Vector2(5f, 5f), new Vector2(2f, 0.3f), GameLayers.Platform);
        platform.SceneObject.AddComponent<RigidBody>().bodyType = BodyType.Kinematic;
        platform.pos1 = Point(new Vector2(0f, 0f));
        platform.pos2 = Point(new Vector2(3f, 4f));
        platform.speed = 5f;

        game.Step();
        Assert.True(platform.SceneObject.Position.Length() < 0.1f, "it starts from the first end");
        // The ends are 5 apart (a 3-4-5 triangle), so one trip at speed 5 takes 1 s. At 1.1 s the
        // platform has turned back; after another second it has turned again and is about 0.5 out
        // from the first end.
        game.RunFor(1.1f);
        Assert.False(platform.toTop);
        game.RunFor(1f);
        Assert.True(platform.toTop);
        Assert.True(platform.SceneObject.Position.Length() < 0.6f, $"heading out again from the first end: {platform.SceneObject.Position}");
    }

    /// <summary>
    /// The end points are separate objects, not children of the press, so they stay where they are
    /// while it moves.
    /// </summary>
    private Press Press(Vector2 top, Vector2 ground)
    {
        var press = Device<Press>(top, new Vector2(2f, 0.5f));
        press.SceneObject.AddComponent<RigidBody>().bodyType = BodyType.Kinematic;
        press.top = Point(top);
        press.ground = Point(ground);
        press.toGroundSpeed = 2f;
        press.fromGroundSpeed = 2f;
        press.onTopWaiting = 1f;
        press.onGroundWaiting = 1f;
        return press;
    }

    private static SceneObject Point(Vector2 at)
    {
        var point = SceneObject.Create("point");
        point.Position = at;
        return point;
    }

    /// <summary>
    /// A plain falling body with no Block component, so only the device under test decides what
    /// happens to it.
    /// </summary>
    private static SceneObject Brick(Vector2 at)
    {
        var brick = SceneObject.Create("brick");
        brick.Position = at;
        brick.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        brick.AddComponent<RigidBody>();
        return brick;
    }

    /// <summary>
    /// Stands for one of the open lift's shapes; it starts disabled so that the test can see the
    /// lift enable it.
    /// </summary>
    private static BoxCollider Outline(SceneObject owner, bool enabled)
    {
        var outline = owner.AddComponent<BoxCollider>();
        outline.size = new Vector2(1.5f, 0.2f);
        outline.Enabled = enabled;
        return outline;
    }
}
