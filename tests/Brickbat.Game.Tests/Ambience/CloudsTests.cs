/*
 * Exercises the drifting clouds: how copies are placed, how they travel and how they start over.
 * Sky builds a fresh set from a seed and runs one frame, so each test begins with the copies made
 * and already slightly under way. The tests repeat over many seeds because offsets and speeds are
 * random, and they destroy each sky before building the next.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Game.Ambience;

namespace Brickbat.Game.Tests.Ambience;

public sealed class CloudsTests : IDisposable
{
    private static readonly Vector2 Start = new(-10f, 2f);
    private static readonly Vector2 End = new(10f, 5f);

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A sky with <paramref name="count"/> cloud templates, from <see cref="Start"/> up to <see cref="End"/>.</summary>
    private Clouds Sky(int seed, int count = 3)
    {
        var sky = SceneObject.Create("Sky");
        var clouds = sky.AddComponent<Clouds>();
        clouds.seed = seed;
        clouds.startPos = SceneObject.Create("Start");
        clouds.startPos.Position = Start;
        clouds.endPos = SceneObject.Create("End");
        clouds.endPos.Position = End;
        for (var i = 0; i < count; i++)
        {
            clouds.clouds.Add(new Template($"Cloud{i}", new SceneObject($"Cloud{i}")));
        }

        // The copies are read from currentClouds only after this frame, so everything they depend
        // on, seed and templates included, is set before it.
        game.Step();
        return clouds;
    }

    [Fact]
    public void CopiesStartAtTheStartHeightPlusTheirOffsetWithFirstSpeeds()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var clouds = Sky(seed, count: 4);
            // There are only three offsets, so the fourth cloud shares st3 with the third.
            float[] offsets = [clouds.st1, clouds.st2, clouds.st3, clouds.st3];
            Assert.All(offsets, st => Assert.InRange(st, -Clouds.MaxOffset, Clouds.MaxOffset));
            Assert.All([clouds.speed1, clouds.speed2, clouds.speed3], speed => Assert.InRange(speed, 0.2f, 0.45f));
            Assert.Equal(4, clouds.currentClouds.Count);
            for (var i = 0; i < 4; i++)
            {
                var cloud = clouds.currentClouds[i];
                Assert.Same(clouds.SceneObject, cloud.Parent);
                Assert.Equal($"Cloud{i}", cloud.Name);

                // The first frame already moved it a little towards the end.
                Assert.Equal(Start.Y + offsets[i], cloud.Position.Y, 0.05f);
            }

            clouds.SceneObject.Destroy();
            game.Step();
        }
    }

    [Fact]
    public void OnlyTheFirstThreeMoveAndEachMovesAtItsSpeedTowardsTheEndAtItsHeight()
    {
        var clouds = Sky(seed: 7, count: 4);
        var before = clouds.currentClouds.Select(c => c.Position).ToArray();

        game.Step(60);

        // Travelled distance is compared directly with speed below, which holds because the 60
        // steps add up to one second.
        float[] speeds = [clouds.speed1, clouds.speed2, clouds.speed3];
        float[] offsets = [clouds.st1, clouds.st2, clouds.st3];
        for (var k = 0; k < 3; k++)
        {
            var travelled = clouds.currentClouds[k].Position - before[k];
            Assert.Equal(speeds[k], travelled.Length(), 0.01f);
            // The end point is raised by the same offset as the start, so each cloud flies
            // parallel to the line from Start to End instead of converging on End.
            var towards = Vector2.Normalize(End + new Vector2(0f, offsets[k]) - before[k]);
            Assert.True(Vector2.Dot(Vector2.Normalize(travelled), towards) > 0.9999f);
        }

        Assert.Equal(before[3], clouds.currentClouds[3].Position);
    }

    [Fact]
    public void AClimbingCloudArrivesExactlyAndStartsOverAtANewHeightWithALaterSpeed()
    {
        var laterSpeeds = new List<float>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var clouds = Sky(seed);
            // One-second frames keep the trip short: the path is about 20.2 long, so even the
            // slowest first speed of 0.2 arrives after roughly 102 steps, well inside the limit of
            // 200.
            game.Host.FrameTime = 1f;
            var offsetBefore = clouds.st1;
            var frames = 0;
            // Sky's own frame has already moved the cloud off Start.X, so the loop can't end at
            // once. The exact comparison works because a restarting cloud is put back precisely on
            // the start position.
            for (; frames < 200 && clouds.currentClouds[0].Position.X != Start.X; frames++)
            {
                game.Step();
            }

            Assert.True(frames < 200, "the first cloud never arrived");
            Assert.Equal(Start + new Vector2(0f, clouds.st1), clouds.currentClouds[0].Position);
            Assert.InRange(clouds.st1, -Clouds.MaxOffset, Clouds.MaxOffset);
            Assert.NotEqual(offsetBefore, clouds.st1);
            Assert.InRange(clouds.speed1, 0.2f, 0.7f);
            laterSpeeds.Add(clouds.speed1);
            game.Host.FrameTime = 1f / 60f;
            clouds.SceneObject.Destroy();
            game.Step();
        }

        // First speeds stop at 0.45 while later ones reach 0.7, so one value above 0.45 among the
        // 30 seeds shows that the restart draws from the wider range.
        Assert.Contains(laterSpeeds, speed => speed > 0.45f);
    }
}
