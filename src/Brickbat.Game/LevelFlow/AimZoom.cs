using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// The camera's zoom while the hero aims: out to the level's widest view and back to rest, about the point where the
/// aim was taken (the hero's hand for an aim held by the keys or the pad), so what lies under the pointer stays under
/// it. Zooming out about a point inside the view keeps the whole resting view in sight.
/// </summary>
internal sealed class AimZoom(Camera camera)
{
    private Vector2 anchor;

    public Camera Camera { get; } = camera;

    /// <summary>Where the camera stands at its resting size: the level's own framing.</summary>
    public Vector2 Rest { get; } = camera.SceneObject.Position;

    /// <summary>Moves the camera's size one frame's <paramref name="step"/> towards <paramref name="widest"/> or back to <paramref name="resting"/>.</summary>
    public void Update(CannonShooting? hero, bool zoomOut, float step, float resting, float widest)
    {
        if (resting <= 0f)
        {
            return;
        }

        var size = Camera.orthographicSize;
        if (zoomOut && size <= resting)
        {
            // A new aim from rest picks its point; one taken while the view still comes back keeps the last point,
            // so the camera never jumps.
            anchor = AnchorOf(hero!);
        }

        size = zoomOut ? MathF.Min(size + step, widest) : MathF.Max(size - step, resting);
        Camera.orthographicSize = size;
        // At rest exactly where the level put it, not a rounding off.
        Camera.SceneObject.Position = size <= resting ? Rest : anchor - ((anchor - Rest) * (size / resting));
    }

    private Vector2 AnchorOf(CannonShooting hero) =>
        hero.AimTakenAt is { } press ? Camera.ScreenToWorld(press) : hero.shootPoint;
}
