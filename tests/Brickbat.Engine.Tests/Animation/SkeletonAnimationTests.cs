/*
 * Tests skeleton playback on a small three-bone figure whose poses can be worked out by hand.
 * Spawn builds the figure without an animation; a test then sets the swing clip and either calls
 * Advance directly or steps the game so that the frame hook does it. Results are read as bone
 * rotations, bone positions or part poses. Most expected positions come from the set-up pose of
 * the hand, (1, 2), turned about the root.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>root at the origin; arm 1 unit out, turned 90 degrees and doubled; hand 1 unit out along the arm.</summary>
    private static SkeletonData Arm()
    {
        // A parent is given by its index, -1 for none. The hand's offset (1, 0) is doubled and
        // turned by the arm to (0, 2), and the arm's own offset then brings it to (1, 2).
        BoneData[] bones =
        [
            new("root", -1, Vector2.Zero, 0f, Vector2.One),
            new("arm", 0, new Vector2(1f, 0f), 90f, new Vector2(2f, 2f)),
            new("hand", 1, new Vector2(1f, 0f), 0f, Vector2.One),
        ];
        // The swing turns bone 0, the root, from 0 to 90 degrees in one second, so the angle is 90
        // times the time in seconds.
        var swing = new SkeletonAnimationClip("Arm", "swing", 1f, [new Timeline(TimelineTarget.BoneRotation, 0, [0f, 1f], [0f, 90f])]);
        return new SkeletonData("Arm", bones, [], [swing]);
    }

    private SkeletonAnimation Spawn(SceneObject? parent = null)
    {
        var holder = SceneObject.Create("Figure", parent);
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = Arm();
        return skeleton;
    }

    /// <summary>
    /// Looped, 1.5 seconds wraps to 0.5 and gives 45 degrees; held, it stays at 90. The entry
    /// counts as complete once the first pass is over, even when it loops.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 22.5f)]
    [InlineData(true, 1.5f, 45f)]
    [InlineData(false, 1.5f, 90f)]
    [InlineData(false, 0.5f, 45f)]
    public void SamplesLinearlyAndLoopsOrHoldsTheEnd(bool loop, float seconds, float expectedRotation)
    {
        var skeleton = Spawn();
        var entry = skeleton.SetAnimation("swing", loop);

        skeleton.Advance(seconds);

        Assert.Equal(expectedRotation, skeleton.FindBone("root")!.LocalRotation, 3);
        Assert.Equal(seconds >= 1f, entry.IsComplete);
    }

    /// <summary>
    /// The position in the clip is the product of both scales and the seconds: 2 x 0.25 x 1 = 0.5,
    /// hence 45 degrees. A scale of zero holds the first pose.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.25f, 45f)]
    [InlineData(1f, 0.5f, 0.5f, 22.5f)]
    [InlineData(2f, 0.25f, 1f, 45f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void EntryAndSkeletonTimeScalesMultiply(float entryScale, float skeletonScale, float seconds, float expectedRotation)
    {
        var skeleton = Spawn();
        skeleton.timeScale = skeletonScale;
        skeleton.SetAnimation("swing", loop: false).TimeScale = entryScale;

        skeleton.Advance(seconds);

        Assert.Equal(expectedRotation, skeleton.FindBone("root")!.LocalRotation, 3);
    }

    [Fact]
    public void FrameHookAdvancesOnScaledGameTime()
    {
        var skeleton = Spawn();
        skeleton.SetAnimation("swing", loop: false);
        // With game time stopped, 30 frames must not move the track; at normal speed the same 30
        // frames add half a second.
        game.Runtime.Clock.TimeScale = 0f;
        game.Step(30);
        Assert.Equal(0f, skeleton.CurrentEntry!.TrackTime);

        game.Runtime.Clock.TimeScale = 1f;
        game.Step(30);
        Assert.Equal(0.5f, skeleton.CurrentEntry.TrackTime, 3);
        Assert.Equal(1f, skeleton.CurrentEntry.Animation.Duration);
    }

    [Theory]
    // Hand at (1, 2) in the skeleton; the holder sits at (10, 2), turned 90 degrees, scale 2, through its parent.
    [InlineData(0f, 6f, 4f)]
    // The root swung 90 degrees puts the hand at (-2, 1) in the skeleton.
    [InlineData(1f, 8f, -2f)]
    public void BoneWorldPositionFollowsTheBoneChainAndTheObjectChain(float swingSeconds, float x, float y)
    {
        var parent = SceneObject.Create("Parent");
        parent.LocalPosition = new Vector2(10f, 0f);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector2(2f, 2f);
        var skeleton = Spawn(parent);
        // The parent doubles this offset and turns it to (0, 2), which puts the holder at (10, 2).
        // The hand's (1, 2) likewise becomes (-4, 2), and the sum is (6, 4).
        skeleton.SceneObject.LocalPosition = new Vector2(1f, 0f);
        skeleton.SetAnimation("swing", loop: false);

        skeleton.Advance(swingSeconds);

        var hand = skeleton.GetBoneWorldPosition("hand");
        Assert.Equal(x, hand.X, 3);
        Assert.Equal(y, hand.Y, 3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void ASequenceWaitingHalfTheDurationFindsTheBoneHalfWay(float frameTime)
    {
        // An explosive bandit blasts half-way through its death: what a sequence reads then is the half-way pose.
        game.Host.FrameTime = frameTime;
        var skeleton = Spawn();
        var entry = skeleton.SetAnimation("swing", loop: false);
        // The time of -1 cannot come from playback, so it would show that the sequence never got
        // to its reading.
        var seen = (time: -1f, hand: Vector2.Zero);
        skeleton.StartSequence(ReadHalfWay());

        // Forty frames cover the half second at either rate, which takes 30 or 15 of them. If the
        // sequence read the pose one frame early or late, the time would be off by at least 0.016
        // and fail the check to three decimals.
        game.Step(40);

        Assert.Equal(0.5f, seen.time, 3);
        // The root swung 45 degrees turns the hand, (1, 2) in the set-up pose, by as much.
        var expected = Vector2.Transform(new Vector2(1f, 2f), Matrix3x2.CreateRotation(MathF.PI / 4f));
        Assert.Equal(expected.X, seen.hand.X, 3);
        Assert.Equal(expected.Y, seen.hand.Y, 3);

        IEnumerator<Wait> ReadHalfWay()
        {
            yield return Wait.Seconds(entry.Animation.Duration / 2f);
            seen = (entry.AnimationTime, skeleton.GetBoneWorldPosition("hand"));
        }
    }

    [Theory]
    // Sampled at its end (or past it, held there), the swing puts the hand at (-2, 1); half-way, turned 45 degrees.
    [InlineData(0.25f, 1f, -2f, 1f)]
    [InlineData(0.25f, 3f, -2f, 1f)]
    [InlineData(-1f, 0.5f, -0.7071f, 2.1213f)]
    public void ABoneSampledAtATimeLeavesTheRunningPoseAsItWas(float playing, float sampledAt, float x, float y)
    {
        var skeleton = Spawn();
        // A negative value means no animation is set, so sampling must also work on a skeleton in
        // its set-up pose.
        if (playing >= 0f)
        {
            skeleton.SetAnimation("swing", loop: true);
            skeleton.Advance(playing);
        }

        var hand = skeleton.FindBone("hand")!;
        var running = hand.WorldPosition;

        var sampled = skeleton.BonePositionAt(hand, skeleton.FindAnimation("swing")!, sampledAt);

        Assert.Equal(x, sampled.X, 3);
        Assert.Equal(y, sampled.Y, 3);
        // Compared without tolerance: sampling must put the running pose back exactly, not nearly.
        Assert.Equal(running, hand.WorldPosition);
    }

    [Fact]
    public void UnknownNamesAndForeignAnimationsAreRefused()
    {
        var skeleton = Spawn();
        // This skeleton also has a root, and its clip has no timelines, so nothing in the clip's
        // content could clash with the arm. It has to be refused for belonging to other skeleton
        // data.
        var other = new SkeletonData("Other", [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)], [],
            [new SkeletonAnimationClip("Other", "wave", 1f, [])]);

        Assert.Throws<ArgumentException>(() => skeleton.SetAnimation("missing", loop: true));
        Assert.Throws<ArgumentException>(() => skeleton.SetAnimation(other.FindAnimation("wave")!, loop: true));
        Assert.Throws<ArgumentException>(() => skeleton.GetBoneWorldPosition("tail"));
        Assert.Throws<ArgumentException>(() => skeleton.BonePositionAt(skeleton.FindBone("hand")!, other.FindAnimation("wave")!, 0f));
    }

    [Fact]
    public void PartColourAndVisibilityAreKeyed()
    {
        var dot = new Sprite("Dot", Vector2.Zero, [SpriteShape.Circle(Vector2.Zero, 1f, Color.White)]);
        // A colour key takes four values, so the eight numbers are white at 0 and all zeros at 1.
        // Visibility takes one value per key.
        var blink = new SkeletonAnimationClip("Eye", "blink", 1f,
        [
            new Timeline(TimelineTarget.PartColor, 0, [0f, 1f], [1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f]),
            new Timeline(TimelineTarget.PartVisible, 0, [0f, 0.5f], [1f, 0f]),
        ]);
        var skeleton = SceneObject.Create("Eye").AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData("Eye", [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)],
            [new SkeletonPart("pupil", 0, dot, Vector2.Zero, 0f, Vector2.One, Color.White, true)], [blink]);
        skeleton.SetAnimation(blink, loop: false);

        skeleton.Advance(0.25f);
        // Colour is blended, a quarter of the way from 1 to 0 being 0.75, while visibility keeps
        // the last key's value and so stays on until 0.5.
        Assert.Equal(new PartPose(new Color(0.75f, 0.75f, 0.75f, 0.75f), true), skeleton.GetPartPose(0));

        skeleton.Advance(0.5f);
        Assert.False(skeleton.GetPartPose(0).Visible);

        // Clearing the track must bring back the part's set-up colour and visibility, not leave
        // the last sampled ones.
        skeleton.ClearTrack();
        Assert.Equal(new PartPose(Color.White, true), skeleton.GetPartPose(0));
    }
}
