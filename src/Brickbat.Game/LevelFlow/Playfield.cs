using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// Where the play happens: what leaves it past its sides or below its floor is lost to the player for good, so a
/// bandit there dies and a block goes. Its top is open: what a blast throws high comes down again.
/// </summary>
public sealed class Playfield : Component
{
    /// <summary>Level data: the playfield's area; left empty, the camera's widest view with <see cref="margin"/> around it.</summary>
    public Rect bounds;

    /// <summary>
    /// How far past the camera's widest view the playfield reaches when the level gives no bounds. Small: a bandit
    /// whose middle is past it shows at most a sliver at the edge, too little for a player to aim at, and a stage
    /// left with him could only be lost.
    /// </summary>
    public float margin = 0.2f;

    /// <summary>The playfield of the running level; none outside a level.</summary>
    public static Playfield? Active =>
        Runtime.Current.State<ActiveField>().Field is { } active && active.IsAlive() && active.SceneObject.ActiveInHierarchy
            ? active
            : null;

    /// <summary>Whether a body at <paramref name="position"/> is still in play.</summary>
    public bool Holds(Vector2 position)
    {
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            if (CameraBounds() is not { } view)
            {
                return true;
            }

            bounds = view;
        }

        return position.X >= bounds.X && position.X <= bounds.Max.X && position.Y >= bounds.Y;
    }

    protected override void OnActivate() => Runtime.Current.State<ActiveField>().Field = this;

    protected override void OnDeactivate()
    {
        var state = Runtime.Current.State<ActiveField>();
        if (state.Field == this)
        {
            state.Field = null;
        }
    }

    /// <summary>The view of the camera zoomed out as far as aiming takes it, with the margin around.</summary>
    private Rect? CameraBounds()
    {
        var level = GetComponent<Level>();
        if ((level?.camera ?? Camera.Main) is not { } camera)
        {
            return null;
        }

        var halfHeight = MathF.Max(camera.orthographicSize, level?.maximumSize ?? 0f) + margin;
        var halfWidth = (halfHeight - margin) * ReferenceCanvas.Width / ReferenceCanvas.Height + margin;
        var half = new Vector2(halfWidth, halfHeight);
        // The resting view: an aim's zoom moves the camera, and play must not depend on when the player aims.
        var centre = level?.CameraRest ?? camera.SceneObject.Position;
        return Rect.FromMinMax(centre - half, centre + half);
    }

    /// <summary>The run's active playfield, kept in the run so that runs side by side each have their own.</summary>
    private sealed class ActiveField
    {
        public Playfield? Field;
    }
}
