/*
 * Checks the camera's mapping between world and screen in both directions, for several sizes and
 * positions.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<float, Vector2> Views => new()
    {
        { 5f, Vector2.Zero },
        { 7.5f, new Vector2(3f, -2f) },
        { 2f, new Vector2(-10f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheViewSpansTwiceTheOrthographicSizeInHeightAtAnyZoom(float size, Vector2 position)
    {
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        camera.SceneObject.Position = position;
        camera.orthographicSize = size;

        Assert.Equal(ReferenceCanvas.Size / 2f, camera.WorldToScreen(position));
        // With size 5 a unit is 1080 / 10 = 108 pixels, so one unit right of the centre is x 1068.
        // Going up by the size reaches the top edge, as screen y grows upwards.
        AssertNear(new Vector2(960f + (1080f / (2f * size)), 1080f), camera.WorldToScreen(position + new Vector2(1f, size)));
        // Screen zero is the bottom left corner; the 16:9 shape makes the half width size * 16 /
        // 9.
        AssertNear(position + new Vector2(-size * 16f / 9f, -size), camera.ScreenToWorld(Vector2.Zero));

        var world = position + new Vector2(1.25f, -0.5f);
        AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
    }

    /// <summary>
    /// Allows for float rounding in the conversions.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
