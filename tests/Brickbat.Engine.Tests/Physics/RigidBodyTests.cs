/*
 * Checks what a dynamic body does with force, gravity, mass, scale and speed, and how it enters,
 * changes in and leaves the world. Each test builds its bodies in its own TestGame, sets their
 * fields, advances the game by a number of 1/60 s steps and compares the result with one worked
 * out from that number. Changes to fields, colliders or objects are made between steps and judged
 * after the next one, so the step in between must not be dropped.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using PhysicsQueries = Brickbat.Engine.Physics.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f, 60f, 0f)]
    [InlineData(2f, 60f, 30f)]
    [InlineData(0.5f, -12f, 6f)]
    public void AForceActsForOneStepOnly(float mass, float forceX, float forceY)
    {
        // The ball starts at rest and feels no gravity, so any velocity it has later comes from
        // the force.
        var ball = Bodies.Ball("ball", Vector2.Zero, Vector2.Zero);
        var body = ball.GetComponent<RigidBody>()!;
        body.mass = mass;
        game.Step();

        body.AddForce(new Vector2(forceX, forceY));
        game.Step();
        // The change in velocity is force times step over mass: (60, 30) on a mass of 2 gives
        // (0.5, 0.25).
        var expected = new Vector2(forceX, forceY) * Step / mass;
        AssertClose(expected, body.Velocity);

        // Three further steps would raise the velocity fourfold if the force were kept, and lower
        // it if the body were damped.
        game.Step(3);
        AssertClose(expected, body.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesWorldGravity(float scale)
    {
        var box = Bodies.Box("box", new Vector2(0f, 50f));
        box.GetComponent<RigidBody>()!.gravityScale = scale;

        game.Step(30);

        // At scale 1 this is -9.81 * 0.5 s = -4.905. There is no ground, so nothing stops the
        // fall.
        var expected = -9.81f * scale * 30 * Step;
        Assert.Equal(expected, box.GetComponent<RigidBody>()!.Velocity.Y, 3);
        Assert.Equal(scale == 0f, box.Position.Y == 50f);
    }

    [Fact]
    public void NothingStepsWhileTimeIsStopped()
    {
        var box = Bodies.Box("box", new Vector2(0f, 5f));
        var steps = 0;
        box.AddComponent<Probe>().onPhysicsStep = () => steps++;
        // Time scale is a static setting, not a field of this game, and is set back to 1 further
        // down.
        Time.TimeScale = 0f;

        game.Step(30);

        Assert.Equal(0, steps);
        Assert.Equal(new Vector2(0f, 5f), box.Position);
        Time.TimeScale = 1f;
        game.Step(30);
        // Exactly 30, so the frames that passed while time stood still are not caught up
        // afterwards.
        Assert.Equal(30, steps);
        Assert.True(box.Position.Y < 5f);
    }

    [Fact]
    public void TheObjectFollowsItsBodyAndTheBodyFollowsATeleport()
    {
        var ball = Bodies.Ball("ball", Vector2.Zero, new Vector2(3f, 0f));
        game.Step(60);
        Assert.Equal(3f, ball.Position.X, 2);

        // Writing the position moves the body too and keeps its velocity: one step later it is at
        // -10 + 3/60 = -9.95.
        ball.Position = new Vector2(-10f, 2f);
        game.Step();

        Assert.Equal(-10f + (3f * Step), ball.Position.X, 3);
        Assert.Equal(2f, ball.Position.Y, 3);
        Assert.Equal(3f, ball.GetComponent<RigidBody>()!.Velocity.X, 3);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void ObjectScaleAppliesToTheShape(float scale, float restingHeight)
    {
        Bodies.Ground();
        var box = Bodies.Box("box", new Vector2(0f, 3f));
        // The collider already exists when the scale is set, so its shape has to follow. A unit
        // box at scale 2 rests with its centre at 1.
        box.LocalScale = new Vector2(scale, scale);

        game.Step(150);

        Assert.Equal(restingHeight, box.Position.Y, 1);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(-60f, 1f)]
    [InlineData(30f, 0f)]
    [InlineData(30f, -2f)]
    [InlineData(30f, float.NaN)]
    public void ATiltedBoxTipsOverOntoASide(float tilt, float mass)
    {
        // Catches bodies without rotational inertia: they land on a corner and stay tilted. A mass that is no
        // weight at all must not make one either.
        Bodies.Ground();
        var box = Bodies.Box("box", new Vector2(0f, 2f));
        box.Rotation = tilt;
        box.GetComponent<RigidBody>()!.mass = mass;

        game.Step(240);

        // Gives the angle to the nearest flat side. Since % keeps the sign, the first remainder
        // lies between -90 and 90, and adding 135 makes it positive. A rotation of -91 becomes -1,
        // 134, 44 and then -1, so it is 1 degree off; one of 30 stays 30.
        var offSide = Math.Abs(((box.Rotation % 90f) + 135f) % 90f - 45f);
        Assert.True(offSide < 2f, $"rotation {box.Rotation} is not flat on a side");
        Assert.Equal(0.5f, box.Position.Y, 1);
    }

    [Fact]
    public void FastProjectilesKeepTheirSpeed()
    {
        // Aether alone cuts any body to 2 m per step (120 m/s at 60 steps a second).
        var ball = Bodies.Ball("ball", Vector2.Zero, new Vector2(200f, 0f));

        game.Step(10);

        // At 200 m/s the ball covers 3.33 m a step, beyond the 2 m limit, so both speed and
        // distance show whether it was cut.
        Assert.Equal(200f, ball.GetComponent<RigidBody>()!.Velocity.X, 1);
        Assert.Equal(200f * 10 * Step, ball.Position.X, 1);
    }

    [Theory]
    [InlineData(30f, BodyType.Dynamic)]
    [InlineData(90f, BodyType.Dynamic)]
    [InlineData(200f, BodyType.Dynamic)]
    [InlineData(200f, BodyType.Static)]
    public void ABulletNeverPassesAThinPlank(float speed, BodyType plankType)
    {
        var plank = SceneObject.Create("plank");
        plank.Layer = ContentLayers.Block;
        plank.Position = new Vector2(3f, 0f);
        plank.AddComponent<BoxCollider>().size = new Vector2(0.08f, 2f);
        var plankBody = plank.AddComponent<RigidBody>();
        plankBody.bodyType = plankType;
        // Without gravity a dynamic plank stays at the ball's height until it is hit.
        plankBody.gravityScale = 0f;
        var ball = Bodies.Ball("ball", Vector2.Zero, new Vector2(speed, 0f));
        ball.GetComponent<CircleCollider>()!.radius = 0.1f;
        // At 200 m/s the first step alone would carry the ball from 0 to 3.33, past the plank at
        // 3, without ever overlapping it. Only a check along the path can catch that.
        ball.GetComponent<RigidBody>()!.isBullet = true;
        var log = ball.AddComponent<ContactJournal>();

        game.Step(30);

        Assert.Contains("begin", log.HookNames);
        // A dynamic plank is knocked away, so the ball is compared with where the plank is now and
        // not with x = 3.
        Assert.True(ball.Position.X < plank.Position.X, $"the ball went through to {ball.Position}");
    }

    [Fact]
    public void ABodySwitchesBetweenItsCollidersWhilePlayingAndKeepsItsMass()
    {
        // A block's damage stages swap one outline for another on the same body.
        Bodies.Ground();
        var block = SceneObject.Create("block");
        block.Position = new Vector2(0f, 1f);
        var tall = block.AddComponent<BoxCollider>();
        tall.size = new Vector2(1f, 2f);
        var low = block.AddComponent<BoxCollider>();
        low.size = new Vector2(1f, 0.5f);
        // Both colliders are centred on the object, and only the enabled one may bear on the
        // ground: the tall one rests at 1, the low one at 0.25.
        low.Enabled = false;
        var body = block.AddComponent<RigidBody>();
        body.mass = 2f;
        game.Step(60);
        Assert.Equal(1f, block.Position.Y, 1);

        // Both switches happen before the next step, so the body is not stepped without a shape.
        tall.Enabled = false;
        low.Enabled = true;
        game.Step(60);

        Assert.Equal(0.25f, block.Position.Y, 0.03f);
        // This point was inside the tall box, whose top was at 2, and is empty once that collider
        // is off.
        Assert.Null(PhysicsQueries.OverlapCircle(new Vector2(0f, 1.5f), 0.1f));
        body.gravityScale = 0f;
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(6f, 0f));
        game.Step();
        // With gravity off and the velocity cleared, the force acts alone: 6 / 60 / 2 = 0.05. A
        // mass recomputed from the new outline would give another number.
        Assert.Equal(6f * Step / 2f, body.Velocity.X, 4);
    }

    public static TheoryData<string> Departures => new() { "removed", "deactivated" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void ABodyLeavesTheWorldWithItsObject(string how)
    {
        var shelf = Bodies.Box("shelf", new Vector2(0f, 2f));
        shelf.GetComponent<RigidBody>()!.bodyType = BodyType.Static;
        var box = Bodies.Box("box", new Vector2(0f, 3.5f));
        game.Step(60);
        Assert.Equal(3f, box.Position.Y, 1);
        // Counted after the box has settled, when both bodies are surely in the world.
        var bodies = game.Runtime.Physics.BodyCount;

        if (how == "removed")
        {
            shelf.Destroy();
        }
        else
        {
            shelf.SetActive(false);
        }

        // One step lets the world take in the change. The box is still above the query circle
        // then, so nothing else can be found there.
        game.Step();

        Assert.Equal(bodies - 1, game.Runtime.Physics.BodyCount);
        Assert.Null(PhysicsQueries.OverlapCircle(new Vector2(0f, 2f), 0.2f));
        game.Step(30);
        Assert.True(box.Position.Y < 2f, "the box falls through where the shelf was");
        if (how == "deactivated")
        {
            shelf.SetActive(true);
            game.Step();
            Assert.Equal(bodies, game.Runtime.Physics.BodyCount);
            var found = new List<Collider>();
            PhysicsQueries.OverlapCircle(new Vector2(0f, 2f), 0.2f, Layers.All, found);
            // By now the falling box reaches into the circle as well, so finding just anything
            // would prove nothing; the shelf's own collider has to be in the list.
            Assert.Contains(shelf.GetComponent<BoxCollider>(), found);
        }
    }

    /// <summary>
    /// Compares each axis to four decimals, as equality of whole vectors would be exact.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
