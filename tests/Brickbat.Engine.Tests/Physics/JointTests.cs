/*
 * Checks that joints hold bodies together, that they let go without a report when a body or the
 * joint's own object leaves, and that a break is reported once to each side. Each test builds a
 * small scene in its own TestGame, sets the joint's fields, steps the game so that the joint takes
 * hold, and then reads IsJoined, the positions and the JointBreakJournal components. The fixed end
 * sits at Hook, or at the same height in the scene read from content.
 */
using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Content;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private static readonly Vector2 Hook = new(0f, 5f);
    /// <summary>
    /// xUnit makes a new JointTests for each case, so no bodies or joints carry over from one case
    /// to the next.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Kinds => new() { "rope", "distance", "hinge", "weld" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindHoldsABlockBelowAFixedPoint(string kind)
    {
        // The block starts 2 m below the hook, pushed sideways; a rope or rod holds its top centre from the hook, a
        // hinge or weld holds it at that point.
        var block = Bodies.Box("block", Hook - new Vector2(0f, 2.5f));
        var body = block.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(3f, 0f);
        var joint = Join(kind, block, anchor: new Vector2(0f, 0.5f), connected: null, connectedAnchor: Hook);

        // Three seconds let the sideways push swing or strain the block, so the checks judge a
        // joint under motion and not the starting pose.
        game.Step(180);

        Assert.True(joint.IsJoined);
        var top = block.TransformPoint(new Vector2(0f, 0.5f));
        var reach = Vector2.Distance(top, Hook);
        switch (kind)
        {
            // A rope only limits the distance, so a block that swung closer still passes; the rod
            // must keep its 2 m both ways.
            case "rope":
                Assert.InRange(reach, 1.5f, 2.05f);
                break;
            case "distance":
                Assert.Equal(2f, reach, 0.05f);
                break;
            // Rotation tells these two apart: the hinge must have let the block turn by more than
            // 1 degree, the weld must not.
            case "hinge":
                Assert.True(Vector2.Distance(top, Hook - new Vector2(0f, 2f)) < 0.05f, $"the hinge moved to {top}");
                Assert.NotEqual(0f, block.Rotation, 1f);
                break;
            case "weld":
                Assert.Equal(Hook - new Vector2(0f, 2.5f), block.Position, new ToleranceComparer(0.05f));
                Assert.Equal(0f, block.Rotation, 1f);
                break;
        }

        // The centre is at most 0.5 m from the held top, so a block on the rope hangs no lower
        // than about 5 - 2.05 - 0.5 = 2.45. Only one that came loose gets below 1.4.
        Assert.True(block.Position.Y > Hook.Y - 3.6f, $"the block fell to {block.Position}");
    }

    [Fact]
    public void AJointFromContentJoinsTheBodiesItNamesByPath()
    {
        using var content = new ContentFolder();
        content.Write("scenes/Hanging.json", """
            { "objects": [
              { "name": "Beam", "position": [0, 5], "components": [ { "type": "BoxCollider", "size": [4, 0.2] } ] },
              { "name": "Anchor", "position": [0, 5], "components": [ { "type": "RigidBody", "bodyType": "Static" } ] },
              { "name": "Crate", "position": [0, 3], "components": [ { "type": "BoxCollider" }, { "type": "RigidBody", "mass": 3 } ] },
              { "name": "Rope", "components": [ { "type": "RopeJoint", "body": "Crate", "anchor": [0, 0.5], "connectedBody": "Anchor" } ] }
            ] }
            """);
        game.Scenes.AddSource(content.Library);
        Assert.True(game.Scenes.LoadNow("Hanging"));

        game.Step(120);

        var crate = game.Scenes.FindByName("Crate")!;
        // The crate's top starts at 3.5, which is 1.5 m below Anchor. The scene gives no length,
        // so the crate stays at 3 only if the rope takes its length from the starting distance.
        Assert.Equal(3f, crate.Position.Y, 0.05f);
        Assert.True(game.Scenes.FindFirst<RopeJoint>()!.IsJoined);
    }

    public static TheoryData<string> Departures => new() { "block removed", "anchor removed", "joint's object removed", "joint's object deactivated" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void AJointGoesWithEitherBodyOrItsOwnObject(string departure)
    {
        var anchor = SceneObject.Create("anchor");
        anchor.Position = Hook;
        anchor.AddComponent<RigidBody>().bodyType = BodyType.Static;
        var block = Bodies.Box("block", Hook - new Vector2(0f, 2f));
        // The rope sits on an object of its own, so that object can leave while both bodies stay.
        // It has no body there, so both ends have to be named.
        var rope = SceneObject.Create("rope");
        var joint = rope.AddComponent<RopeJoint>();
        joint.body = block.GetComponent<RigidBody>();
        joint.connectedBody = anchor.GetComponent<RigidBody>();
        var breaks = block.AddComponent<JointBreakJournal>();
        game.Step(30);
        Assert.True(joint.IsJoined);

        switch (departure)
        {
            case "block removed":
                block.Destroy();
                break;
            case "anchor removed":
                anchor.Destroy();
                break;
            case "joint's object removed":
                rope.Destroy();
                break;
            case "joint's object deactivated":
                rope.SetActive(false);
                break;
        }

        game.Step(30);

        Assert.False(joint.IsJoined);
        // Leaving is not breaking: the joint is gone, but OnJointBreak must not have run.
        Assert.Empty(breaks.Breaks);
        // Half a second of free fall is about 1.2 m, which takes the block from 3 to about 1.8,
        // under the limit of 2. A removed block has no fall to check.
        if (departure != "block removed")
        {
            Assert.True(block.Position.Y < Hook.Y - 3f, "the block falls once nothing holds it");
        }
    }

    [Theory]
    [InlineData("force")]
    [InlineData("told")]
    public void ABreakIsReportedOnceToEveryObjectItConcerns(string how)
    {
        var anchor = SceneObject.Create("anchor");
        anchor.Position = Hook;
        anchor.AddComponent<RigidBody>().bodyType = BodyType.Static;
        var anchorBreaks = anchor.AddComponent<JointBreakJournal>();
        var block = Bodies.Box("block", Hook - new Vector2(0f, 2f));
        block.GetComponent<RigidBody>()!.mass = 2f;
        var blockBreaks = block.AddComponent<JointBreakJournal>();
        // With body left unset, the joint acts on the body of the object it is added to, here the
        // block.
        var joint = block.AddComponent<DistanceJoint>();
        joint.connectedBody = anchor.GetComponent<RigidBody>();
        // The block weighs 19.6 N: a rod rated for 25 N holds it still and breaks when it is yanked down.
        joint.breakForce = 25f;
        game.Step(60);
        Assert.True(joint.IsJoined);
        Assert.InRange(joint.Force, 15f, 25f);

        if (how == "force")
        {
            // Acting for one step, this would give the 2 kg block 2000 / 2 / 60 = 16.7 m/s, far
            // more than 25 N can hold back.
            block.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, -2000f));
        }
        else
        {
            // The second call finds the joint already broken and must not add a second report.
            joint.Break();
            joint.Break();
        }

        game.Step(30);

        Assert.True(joint.IsBroken);
        Assert.False(joint.IsJoined);
        // The block both owns the joint and is one of its bodies, yet hears of the break once. The
        // anchor hears of it although the joint sits on another object.
        Assert.Equal([joint], blockBreaks.Breaks);
        Assert.Equal([joint], anchorBreaks.Breaks);
        Assert.True(block.Position.Y < Hook.Y - 3f, "the block falls once the rod broke");
    }

    /// <summary>
    /// Adds the joint to the owner and sets its ends before the caller steps the game. A null
    /// connected body means that connectedAnchor is a point in the world. Any kind not listed
    /// becomes a weld.
    /// </summary>
    private static BodyJoint Join(string kind, SceneObject owner, Vector2 anchor, RigidBody? connected, Vector2 connectedAnchor)
    {
        BodyJoint joint = kind switch
        {
            "rope" => owner.AddComponent<RopeJoint>(),
            "distance" => owner.AddComponent<DistanceJoint>(),
            "hinge" => owner.AddComponent<HingeJoint>(),
            _ => owner.AddComponent<WeldJoint>(),
        };
        joint.anchor = anchor;
        joint.connectedBody = connected;
        joint.connectedAnchor = connectedAnchor;
        return joint;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in their bits, so only a
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
