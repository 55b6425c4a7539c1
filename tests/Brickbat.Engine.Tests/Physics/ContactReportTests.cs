/*
 * Runs small physics scenes in a TestGame and checks which contact and trigger reports arrive, on
 * which side, and with what velocities. A test builds objects with Bodies or by hand, attaches a
 * ContactJournal to those it watches, steps the game a fixed number of times and reads the
 * entries. Steps last 1/60 s, so the step counts and distances belong together and must be changed
 * together. The later tests also alter the world from inside a begin handler.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Physics;

public sealed class ContactReportTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void SolidContactBeginsAndEndsOnBothSidesWithTheImpactVelocities()
    {
        var ground = Bodies.Ground();
        var groundLog = ground.AddComponent<ContactJournal>();
        var box = Bodies.Box("box", new Vector2(0f, 2f));
        var boxLog = box.AddComponent<ContactJournal>();

        // The box needs about 33 steps to fall 1.5 m. The rest of the two seconds show that a
        // resting contact is not reported again, since a single entry is expected.
        game.Step(120);

        var landed = Assert.Single(boxLog.Entries);
        Assert.Equal("begin", landed.Hook);
        Assert.Equal("ground", landed.OtherName);
        Assert.True(landed.Normal.Y > 0.9f, $"the box is pushed up, normal {landed.Normal}");
        var felt = Assert.Single(groundLog.Entries);
        Assert.Equal("box", felt.OtherName);
        Assert.True(felt.Normal.Y < -0.9f, $"the ground is pushed down, normal {felt.Normal}");

        // A beginning contact carries the speed of the impact (a 1.5 m fall: about 5.4 m/s), though the step that
        // found it has already stopped the box.
        Assert.Equal(-felt.RelativeVelocity, landed.RelativeVelocity);
        // The velocity is the other side's minus the receiver's own: 0 - (-5.4) gives about +5.4
        // for the box, and the ground sees the opposite.
        Assert.InRange(landed.RelativeVelocity.Y, 4.8f, 5.8f);
        // Read in the handler, after the step has stopped the box, so it is near zero and not near
        // -5.4.
        Assert.InRange(landed.OwnVelocity.Y, -3f, 0.5f);

        // Moving the box far above the floor separates the two, and one step is enough for the end
        // to be reported.
        box.Position = new Vector2(0f, 5f);
        game.Step();

        Assert.Equal(["begin", "end"], boxLog.HookNames);
        Assert.Equal(["begin", "end"], groundLog.HookNames);
        Assert.Equal("ground", boxLog.Entries[1].OtherName);
    }

    [Fact]
    public void TriggerReportsEnterEveryStayAndExitToBothSides()
    {
        // The zone covers x from 1.5 to 2.5, and with the ball's radius of 0.25 they overlap while
        // the ball's centre is between 1.25 and 2.75. After 60 steps the ball is near x = 6, well
        // past it.
        var zone = Bodies.Zone("zone", new Vector2(2f, 0f), new Vector2(1f, 4f));
        var zoneLog = zone.AddComponent<ContactJournal>();
        var ball = Bodies.Ball("ball", Vector2.Zero, new Vector2(6f, 0f));
        var ballLog = ball.AddComponent<ContactJournal>();

        game.Step(60);

        var hooks = zoneLog.HookNames.ToList();
        Assert.Equal("enter", hooks[0]);
        Assert.Equal("exit", hooks[^1]);
        var stays = hooks.Count(h => h == "stay");
        // 1.5 m of overlap at 6 m/s takes about 15 steps of 1/60 s.
        Assert.InRange(stays, 12, 17);
        // One enter, one exit and the stays make up the whole list.
        Assert.Equal(stays + 2, hooks.Count);
        Assert.Equal(hooks, ballLog.HookNames);
        Assert.All(zoneLog.Entries, e => Assert.Equal("ball", e.OtherName));
        Assert.All(ballLog.Entries, e => Assert.Equal("zone", e.OtherName));
        Assert.Equal(6f, zoneLog.Entries[0].OtherVelocity.X, 3);
        // Nothing may remain in the overlap count once the ball has left.
        Assert.Equal(0, game.Runtime.Physics.TriggerOverlapCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImpactReadsTheSpeedsFromBeforeTheStepResolvedIt(bool bullet)
    {
        var block = Bodies.Box("block", new Vector2(0f, 0f));
        block.GetComponent<RigidBody>()!.gravityScale = 0f;
        var blockLog = block.AddComponent<ContactJournal>();
        // The gap is 2 - 0.25 - 0.5 = 1.25 m, which takes about 10 steps at 8 m/s, so 20 steps
        // include the impact.
        var ball = Bodies.Ball("ball", new Vector2(-2f, 0f), new Vector2(8f, 0f));
        ball.GetComponent<RigidBody>()!.isBullet = bullet;
        var ballLog = ball.AddComponent<ContactJournal>();

        game.Step(20);

        // Filtered by hook because the two may part again within these steps and add an end.
        var struck = Assert.Single(blockLog.Entries, e => e.Hook == "begin");
        Assert.Equal(8f, struck.RelativeVelocity.X, 2);
        Assert.True(struck.OtherVelocity.X < 7f, $"the ball has already lost speed to the block: {struck.OtherVelocity}");
        // The ball sees 0 - 8 = -8, the mirror of what the block sees.
        Assert.Equal(-8f, Assert.Single(ballLog.Entries, e => e.Hook == "begin").RelativeVelocity.X, 2);
    }

    [Fact]
    public void ContactsReachTheBodyObjectOfACompoundCollider()
    {
        Bodies.Ground();
        var cart = SceneObject.Create("cart");
        cart.Position = new Vector2(0f, 2f);
        // The body and the journal sit on the cart while the only collider is on its child, so the
        // report has to travel from the wheel up to the cart.
        cart.AddComponent<RigidBody>();
        var cartLog = cart.AddComponent<ContactJournal>();
        var wheel = SceneObject.Create("wheel", cart);
        wheel.LocalPosition = new Vector2(0f, -1f);
        wheel.AddComponent<CircleCollider>().radius = 0.5f;

        game.Step(120);

        Assert.Equal("begin", Assert.Single(cartLog.Entries).Hook);
        // The wheel hangs 1 m below the cart and has radius 0.5: the cart rests 1.5 m above the floor.
        Assert.Equal(1.5f, cart.Position.Y, 1);
        // Queries still return the wheel's own collider, even though the reports go to the cart.
        Assert.Same(wheel.GetComponent<CircleCollider>(), Engine.Physics.Physics.OverlapCircle(wheel.Position, 0.1f));
    }

    [Fact]
    public void ABodySwappingOneColliderForAnotherStaysInTouch()
    {
        var ground = Bodies.Ground();
        var groundLog = ground.AddComponent<ContactJournal>();
        var block = SceneObject.Create("block");
        block.Position = new Vector2(0f, 1f);
        var intact = SceneObject.Create("intact", block).AddComponent<BoxCollider>();
        var damaged = SceneObject.Create("damaged", block).AddComponent<BoxCollider>();
        // Narrower but equally tall, so the swap leaves the block resting at the same height.
        damaged.size = new Vector2(0.9f, 1f);
        damaged.Enabled = false;
        block.AddComponent<RigidBody>();
        var log = block.AddComponent<ContactJournal>();
        // The swap happens while the begin is being delivered: the collider that touched the
        // ground goes away and its replacement takes over the contact.
        log.onContactBegin = _ =>
        {
            intact.Enabled = false;
            damaged.Enabled = true;
        };

        game.Step(60);
        // The swap must not show up as an end and a second begin, on either side.
        Assert.Equal(["begin"], log.HookNames);
        Assert.Equal(["begin"], groundLog.HookNames);
        Assert.InRange(block.Position.Y, 0.4f, 0.6f);

        log.onContactBegin = null;
        block.Position = new Vector2(0f, 5f);
        game.Step(2);

        Assert.Equal(["begin", "end"], log.HookNames);
        Assert.Equal(["begin", "end"], groundLog.HookNames);
        // The end names the collider that was touching last, although the contact began with the
        // intact one.
        Assert.Same(damaged, groundLog.Entries[1].Other);
    }

    /// <summary>
    /// Each label picks both the action in the handler and the checks after the run, so a new one
    /// needs a case in both switches; without them only the shared check on the first entry would
    /// run.
    /// </summary>
    public static TheoryData<string> HandlerActions => new() { "remove other", "make static", "disable own collider", "add a body" };

    [Theory]
    [MemberData(nameof(HandlerActions))]
    public void HandlersMayChangeTheWorldDuringDelivery(string action)
    {
        var ground = Bodies.Ground();
        var box = Bodies.Box("box", new Vector2(0f, 1f));
        var log = box.AddComponent<ContactJournal>();
        var rigidBody = box.GetComponent<RigidBody>()!;
        log.onContactBegin = contact =>
        {
            switch (action)
            {
                case "remove other":
                    contact.OtherObject.Destroy();
                    break;
                case "make static":
                    rigidBody.bodyType = BodyType.Static;
                    break;
                case "disable own collider":
                    box.GetComponent<BoxCollider>()!.Enabled = false;
                    break;
                case "add a body":
                    // Placed at x = 3 to fall clear of the first box, yet still above the floor,
                    // which reaches from -20 to 20.
                    Bodies.Box("debris", new Vector2(3f, 3f));
                    break;
            }
        };

        // The box lands after about 19 steps, and debris made then needs about 43 more to fall 2.5
        // m, so 90 steps leave time to settle.
        game.Step(90);

        // Only the first entry is checked here, as some actions cause an end to follow.
        Assert.Equal("begin", log.Entries[0].Hook);
        switch (action)
        {
            case "remove other":
                Assert.True(ground.IsDestroyed);
                Assert.True(box.Position.Y < 0f, "the box falls once the ground is gone");
                break;
            case "make static":
                Assert.Equal(Vector2.Zero, rigidBody.Velocity);
                Assert.InRange(box.Position.Y, 0.4f, 0.6f);
                break;
            case "disable own collider":
                // Disabling the collider still has to close the contact with an end.
                Assert.Equal(["begin", "end"], log.HookNames);
                Assert.True(box.Position.Y < 0f, "without its collider the box falls through");
                break;
            case "add a body":
                Assert.NotNull(game.Scenes.FindByName("debris"));
                // A unit box resting on the floor has its centre at 0.5, so the new body was
                // simulated like any other.
                Assert.InRange(game.Scenes.FindByName("debris")!.Position.Y, 0.4f, 0.6f);
                break;
        }
    }
}
