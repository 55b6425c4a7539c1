using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Ambience;

/// <summary>
/// Three clouds drifting from <see cref="startPos"/> to <see cref="endPos"/>, each at its own height and speed;
/// a cloud that arrives starts over at a new height and a new speed.
/// </summary>
[PresentationOnly]
public sealed class Clouds : Component
{
    public const int MovingClouds = 3;
    public const float MinSpeed = 0.2f;
    public const float FirstMaxSpeed = 0.45f;
    public const float LaterMaxSpeed = 0.7f;
    public const float MaxOffset = 1.2f;

    public List<Template> clouds = [];
    public SceneObject? startPos;
    public SceneObject? endPos;
    public List<SceneObject> currentClouds = [];
    public float speed1;
    public float speed2;
    public float speed3;
    public float st1;
    public float st2;
    public float st3;

    /// <summary>Seed of the clouds' heights and speeds; 0 picks a new one each run.</summary>
    public int seed;

    private Random random = new();

    protected override void OnStart()
    {
        random = seed == 0 ? new Random() : new Random(seed);
        if (startPos is null || endPos is null)
        {
            Log.Warning($"Clouds on '{SceneObject.Path}': startPos and endPos must both be set; the sky stays empty.");
            return;
        }

        for (var k = 0; k < MovingClouds; k++)
        {
            SpeedOf(k) = AmbientRandom.Range(random, MinSpeed, FirstMaxSpeed);
            OffsetOf(k) = AmbientRandom.Range(random, -MaxOffset, MaxOffset);
        }

        for (var i = 0; i < clouds.Count; i++)
        {
            // Clouds past the third share the third one's height.
            var offset = OffsetOf(Math.Min(i, MovingClouds - 1));
            currentClouds.Add(clouds[i].Instantiate(startPos.Position + new Vector2(0f, offset), SceneObject));
        }
    }

    protected override void OnFrame()
    {
        if (startPos is null || endPos is null)
        {
            return;
        }

        var moving = Math.Min(MovingClouds, currentClouds.Count);
        var end = endPos.Position;
        for (var k = 0; k < moving; k++)
        {
            var cloud = currentClouds[k];
            cloud.Position = Travel.MoveTowards(cloud.Position, end + new Vector2(0f, OffsetOf(k)), SpeedOf(k) * Time.DeltaTime);
        }

        for (var k = 0; k < moving; k++)
        {
            // Moving towards the end point itself, a climbing or sinking cloud still lands on its x exactly.
            if (currentClouds[k].Position.X == end.X)
            {
                StartOver(k);
            }
        }
    }

    private void StartOver(int k)
    {
        OffsetOf(k) = AmbientRandom.Range(random, -MaxOffset, MaxOffset);
        currentClouds[k].Position = startPos!.Position + new Vector2(0f, OffsetOf(k));
        SpeedOf(k) = AmbientRandom.Range(random, MinSpeed, LaterMaxSpeed);
    }


    private ref float SpeedOf(int k) => ref OfCloud(k, ref speed1, ref speed2, ref speed3);

    private ref float OffsetOf(int k) => ref OfCloud(k, ref st1, ref st2, ref st3);

    private static ref float OfCloud(int k, ref float first, ref float second, ref float third)
    {
        switch (k)
        {
            case 0:
                return ref first;
            case 1:
                return ref second;
            default:
                return ref third;
        }
    }
}
