/*
 * Checks when triggers report enter, stay and exit, and what they see when code asks them
 * directly. A zone is placed on or moved over a target at the origin, the game is stepped, and
 * ContactJournal components on either side record the hooks in order. The first step of an overlap
 * gives both enter and stay, and each later step gives one stay, so three steps give enter and
 * three stays. Several tests rely on those exact counts, and on TriggerOverlapCount falling to
 * zero once an overlap is over.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using PhysicsQueries = Brickbat.Engine.Physics.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class TriggerOverlapTests : IDisposable
{
    /// <summary>
    /// Both places are at the height of the target's centre. Away is 4 m to the left, far outside
    /// its half width of 0.5.
    /// </summary>
    private static readonly Vector2 Away = new(-4f, 0.5f);
    private static readonly Vector2 Over = new(0f, 0.5f);
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Crosses three ways for the trigger to arrive with three kinds of target, nine cases in all,
    /// because pairs in which neither body is awake and dynamic must be noticed too.
    /// </summary>
    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var trigger in new[] { "placed", "moved by code", "kinematic" })
        {
            foreach (var other in new[] { "static", "sleeping", "kinematic" })
            {
                data.Add(trigger, other);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ATriggerSeesWhatItOverlapsWhateverBothBodiesAre(string trigger, string other)
    {
        // The target comes first because a sleeping one runs many steps to settle, and the zone
        // must not be there to log them.
        var target = Target(other);
        var zone = Bodies.Zone("zone", trigger == "placed" ? Over : Away, new Vector2(0.5f, 0.5f));
        var log = zone.AddComponent<ContactJournal>();
        if (trigger == "kinematic")
        {
            var body = zone.AddComponent<RigidBody>();
            body.bodyType = BodyType.Kinematic;
            // At 6 m/s the zone touches the target from x = -0.75 to 0.75, about steps 33 to 47.
            // The 81 steps before the last take it to about 4.1, well clear.
            body.Velocity = new Vector2(6f, 0f);
        }

        game.Step();
        // The step above ran with the zone still away, so this is a move of a trigger already in
        // the world, not a placement.
        if (trigger == "moved by code")
        {
            zone.Position = Over;
        }

        game.Step(trigger == "kinematic" ? 80 : 10);
        // The kinematic zone has left by its own velocity; the others are taken away here, and the
        // next step has to report the exit.
        if (trigger != "kinematic")
        {
            zone.Position = Away;
        }

        game.Step();

        var hooks = log.HookNames.ToList();
        Assert.Equal("enter", hooks[0]);
        Assert.Equal("exit", hooks[^1]);
        // Eight is a lower bound that suits all the cases: ten or so steps of resting overlap, or
        // about fifteen while passing through.
        Assert.True(hooks.Count(h => h == "stay") >= 8, string.Join(" ", hooks));
        Assert.All(log.Entries, e => Assert.Equal("target", e.OtherName));
        // Both sides must hear the same hooks in the same order. The target's list is filtered by
        // name since a sleeping target has also logged the ground it stands on.
        Assert.Equal(hooks, target.GetComponent<ContactJournal>()!.Entries.Where(e => e.OtherName == "zone").Select(e => e.Hook));
        if (other == "sleeping")
        {
            Assert.True(target.GetComponent<RigidBody>()!.IsSleeping, "a trigger does not wake what it passes");
        }
    }

    [Theory]
    [InlineData("diamond", 0.10f, true)]
    [InlineData("diamond", 0.26f, false)]
    [InlineData("circle", 0.15f, true)]
    [InlineData("circle", 0.25f, false)]
    public void OverlapIsExactNearACorner(string shape, float offset, bool overlaps)
    {
        // The trigger sits off the top right corner of a unit box at the origin, its bounding box over the corner.
        var box = SceneObject.Create("box");
        box.AddComponent<BoxCollider>();
        var zone = SceneObject.Create("zone");
        // The box's corner is at (0.5, 0.5), so the centre is offset times 1.414 away from it. The
        // diamond's flat side faces the corner at 0.25: an offset of 0.10 gives 0.14 and overlaps,
        // 0.26 gives 0.37 and does not. For the circle of radius 0.3, the distances are 0.21 and
        // 0.35.
        zone.Position = new Vector2(0.5f + offset, 0.5f + offset);
        if (shape == "diamond")
        {
            zone.Rotation = 45f;
            zone.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        }
        else
        {
            zone.AddComponent<CircleCollider>().radius = 0.3f;
        }

        // Set through the base type, so that one line serves both shapes.
        zone.GetComponent<Collider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactJournal>();

        game.Step();

        Assert.Equal(overlaps, log.HookNames.Contains("enter"));
    }

    public static TheoryData<string> Endings => new() { "other removed", "other's collider disabled", "trigger disabled", "trigger turned solid" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnOverlapEndsOnceWhenEitherSideLeavesTheWorld(string ending)
    {
        var target = Target("static");
        var zone = Bodies.Zone("zone", Over, new Vector2(0.5f, 0.5f));
        var log = zone.AddComponent<ContactJournal>();
        game.Step(3);

        switch (ending)
        {
            case "other removed":
                target.Destroy();
                break;
            case "other's collider disabled":
                target.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "trigger disabled":
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "trigger turned solid":
                zone.GetComponent<BoxCollider>()!.isTrigger = false;
                break;
        }

        // Five steps are more than the ending needs, so a second exit or a late stay would show in
        // the list.
        game.Step(5);

        // A removed object still takes part until the end of the frame that removes it.
        var stays = ending == "other removed" ? 4 : 3;
        Assert.Equal(["enter", .. Enumerable.Repeat("stay", stays), "exit"], log.HookNames);
        // The world must also drop its own record of the pair, not only stop reporting it.
        Assert.Equal(0, game.Runtime.Physics.TriggerOverlapCount);
    }

    public static TheoryData<string> Changes => new() { "static body moved just clear", "layer changed", "trigger stops sensing", "other stops sensing" };

    /// <summary>Two bodies at rest are not tested again each step, but what changes either of them is seen.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnOverlapOfTwoBodiesAtRestEndsWhenEitherChanges(string change)
    {
        // Set before anything is created. The target begins on the default layer and meets the
        // zone, and this rule touches it only once its layer changes to Level.
        game.Runtime.Physics.SetLayerCollision(Layers.Default, ContentLayers.Level, collide: false);
        var target = SceneObject.Create("target");
        target.Position = Over;
        var solid = target.AddComponent<BoxCollider>();
        target.AddComponent<RigidBody>().bodyType = BodyType.Static;
        var zone = Bodies.Zone("zone", Over, new Vector2(0.5f, 0.5f));
        var log = zone.AddComponent<ContactJournal>();
        // Enough steps for enter and three stays, with neither body moving, so that the pair
        // counts as resting when the change comes.
        game.Step(3);

        switch (change)
        {
            case "static body moved just clear":
                // Clear by 0.05 m: still within the margin of the bounding box the world keeps, so only the shape test tells.
                target.Position = Over + new Vector2(0.8f, 0f);
                break;
            case "layer changed":
                target.Layer = ContentLayers.Level;
                break;
            case "trigger stops sensing":
                // The collider stays enabled here and in the next case; turning off sensing on
                // either side is enough to end the overlap.
                zone.GetComponent<BoxCollider>()!.Senses = false;
                break;
            case "other stops sensing":
                solid.Senses = false;
                break;
        }

        game.Step(5);

        // Every change must be noticed in the first step after it, since a fourth stay would fail
        // the test.
        Assert.Equal(["enter", "stay", "stay", "stay", "exit"], log.HookNames);
        Assert.Equal(0, game.Runtime.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void ATriggerSensingAgainFindsWhatItOverlaps()
    {
        // The target sleeps and the zone never moves, so turning sensing back on is the only thing
        // that can bring the pair to notice.
        var target = Target("sleeping");
        var trigger = Bodies.Zone("zone", Over, new Vector2(0.5f, 0.5f)).GetComponent<BoxCollider>()!;
        trigger.Senses = false;
        game.Step(3);
        // Shows that the trigger was blind for three steps, so the enter below is new.
        Assert.Equal(0, game.Runtime.Physics.TriggerOverlapCount);

        trigger.Senses = true;
        game.Step();

        // One step gives both hooks. The target's journal is used, filtered by name to leave out
        // its contacts with the ground.
        Assert.Equal(["enter", "stay"], target.GetComponent<ContactJournal>()!.Entries.Where(e => e.OtherName == "zone").Select(e => e.Hook));
    }

    [Fact]
    public void ATriggerSwitchedOffForAWhileMissesWhatPassesMeanwhile()
    {
        // A portal's exit is switched off while a body arrives, so the arrival does not send it straight back.
        var zone = Bodies.Zone("zone", new Vector2(1f, 0f), new Vector2(0.5f, 2f));
        var trigger = zone.GetComponent<BoxCollider>()!;
        var log = zone.AddComponent<ContactJournal>();
        // Switched off before the ball is created, so not even its first step can be seen.
        trigger.Enabled = false;
        var early = Bodies.Ball("early", Vector2.Zero, new Vector2(6f, 0f));
        game.Step(30);
        // The zone ends at x = 1.25, so the ball has passed right through it before the trigger is
        // enabled again.
        Assert.True(early.Position.X > 2f);

        trigger.Enabled = true;
        Bodies.Ball("late", Vector2.Zero, new Vector2(6f, 0f));
        game.Step(30);

        // Enabling the trigger must not report a body that passed earlier; only the second ball is
        // in its way now.
        Assert.Equal(["late"], log.Entries.Where(e => e.Hook == "enter").Select(e => e.OtherName));
    }

    [Fact]
    public void TriggersKeepToTheLayerMatrix()
    {
        game.Runtime.Physics.SetLayerCollision(Layers.Default, ContentLayers.Level, collide: false);
        // A static target is created without any step, so its layer is in force from the first
        // step on and not even an enter may be logged.
        Target("static").Layer = ContentLayers.Level;
        var log = Bodies.Zone("zone", Over, new Vector2(0.5f, 0.5f)).AddComponent<ContactJournal>();

        game.Step(3);

        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, bool> Askings => new()
    {
        // what happens before the trigger asks, whether it touches the target
        { "moved over it this frame", true },
        { "left where it was", false },
        { "moved over it, the target not sensing", false },
        { "moved over it, not sensing itself", false },
        { "moved over it, layers that do not meet", false },
    };

    /// <summary>A trigger asking what it touches sees by the scan's rules, where code put it before any step.</summary>
    [Theory]
    [MemberData(nameof(Askings))]
    public void ATriggerAskingWhatItTouchesSeesAsTheScanWould(string before, bool touches)
    {
        var target = Target("static");
        var zone = Bodies.Zone("zone", Away, new Vector2(0.5f, 0.5f)).GetComponent<BoxCollider>()!;
        // Out of the step's scan, the trigger learns of the target only by asking, which keeps the
        // two ways apart.
        zone.Scans = false;
        game.Step();
        if (before != "left where it was")
        {
            // No step follows in most cases, so the question has to use the zone's position as it
            // is now and not where the last step left it.
            zone.SceneObject.Position = Over;
        }

        switch (before)
        {
            case "moved over it, the target not sensing":
                target.GetComponent<BoxCollider>()!.Senses = false;
                break;
            case "moved over it, not sensing itself":
                zone.Senses = false;
                break;
            case "moved over it, layers that do not meet":
                game.Runtime.Physics.SetLayerCollision(Layers.Default, ContentLayers.Level, collide: false);
                target.Layer = ContentLayers.Level;
                // The one case that steps between its change and the question, with the target's
                // new layer already set.
                game.Step();
                break;
        }

        // An empty seat in the row is passed over.
        var found = PhysicsQueries.FirstTouching([null, zone], other => other.SceneObject == target);

        // The result is an index into the list, and the empty seat at 0 still counts, so the zone
        // is 1. When nothing is touched it is -1.
        Assert.Equal(touches ? 1 : -1, found);
    }

    /// <summary>A trigger left out of the scan reports nothing of its own, but the triggers that scan still find it.</summary>
    [Fact]
    public void ATriggerThatDoesNotScanIsStillFoundByThoseThatDo()
    {
        var target = Target("static");
        var quiet = Bodies.Zone("quiet", Over, new Vector2(0.5f, 0.5f));
        // Scans governs looking, not being seen: this zone starts no reports of its own but
        // remains something for others to find.
        quiet.GetComponent<BoxCollider>()!.Scans = false;
        var log = quiet.AddComponent<ContactJournal>();
        Bodies.Zone("zone", Over, new Vector2(0.2f, 0.2f));

        game.Step(3);

        // The quiet zone also lies over the target, yet its log may name only the scanning zone.
        // Stays repeat the name, hence Distinct.
        Assert.Equal(["zone"], log.Entries.Select(e => e.OtherName).Distinct());
        // The same pair seen from the other side: the target is not told of the quiet zone either.
        Assert.DoesNotContain("quiet", target.GetComponent<ContactJournal>()!.Entries.Select(e => e.OtherName));
    }

    [Fact]
    public void StepHooksAndTheirReportsSeeTheFixedStepAsFrameTime()
    {
        // Twice the physics step, so the two lengths can be told apart in what the hooks read.
        game.Host.FrameTime = 1f / 30f;
        var stepTimes = new List<float>();
        var frameTimes = new List<float>();
        Bodies.Ground();
        // Starts 0.1 m above its resting height, so that the landing, and with it a begin hook,
        // falls within the run.
        var box = Bodies.Box("box", new Vector2(0f, 0.6f));
        var boxLog = box.AddComponent<ContactJournal>();
        var probe = box.AddComponent<Probe>();
        probe.onPhysicsStep = () => stepTimes.Add(Engine.Hosting.Time.DeltaTime);
        probe.onFrame = () => frameTimes.Add(Engine.Hosting.Time.DeltaTime);
        var zoneLog = Bodies.Zone("zone", new Vector2(0f, 0.5f), Vector2.One).AddComponent<ContactJournal>();

        game.Step(10);

        Assert.Contains("begin", boxLog.HookNames);
        Assert.Contains("stay", zoneLog.HookNames);
        // Step hooks, contact reports and trigger reports all have to read 1/60, although the
        // frame around them lasts 1/30.
        Assert.All(stepTimes.Concat(boxLog.Entries.Select(e => e.DeltaTime)).Concat(zoneLog.Entries.Select(e => e.DeltaTime)),
            t => Assert.Equal(1f / 60f, t));
        // Outside the steps the frame's own time must be back, or per-frame movement would run at
        // half speed.
        Assert.All(frameTimes, t => Assert.Equal(1f / 30f, t));
    }

    /// <summary>What the trigger meets at the origin: a unit box standing on the ground, of the given kind.</summary>
    private SceneObject Target(string kind)
    {
        // Only a dynamic box needs ground to rest on; the other kinds stay up without it.
        if (kind == "sleeping")
        {
            Bodies.Ground();
        }

        var target = SceneObject.Create("target");
        target.Position = Over;
        target.AddComponent<BoxCollider>();
        // A static target gets no RigidBody at all, just a collider, so triggers have to notice
        // that kind as well.
        if (kind != "static")
        {
            target.AddComponent<RigidBody>().bodyType = kind == "sleeping" ? BodyType.Dynamic : BodyType.Kinematic;
        }

        target.AddComponent<ContactJournal>();
        if (kind == "sleeping")
        {
            // Two seconds for the box to come to rest. The check that follows guards the callers,
            // whose cases would mean nothing with a body still awake.
            game.Step(120);
            Assert.True(target.GetComponent<RigidBody>()!.IsSleeping);
        }

        return target;
    }
}
