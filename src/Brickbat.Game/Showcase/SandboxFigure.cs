/*
 * Loops the idle clip from the start, and on a frame with a fresh press tests whether it landed
 * within a circle around the figure. A hit starts the cheer sequence, which waits out the clip's
 * length and then restores the idle loop.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Input;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Showcase;

/// <summary>The builder idles; a click on him plays his cheer once and goes back to idling.</summary>
public sealed class SandboxFigure : Component
{
    public SkeletonAnimationClip? idle;
    public SkeletonAnimationClip? cheer;

    /// <summary>Clicks within this distance of the figure's middle count as on him.</summary>
    public float clickRadius = 1.1f;
    public Vector2 middle = new(0f, 1.1f);

    private SkeletonAnimation? skeleton;

    protected override void OnStart()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        if (idle is not null)
        {
            skeleton?.SetAnimation(idle, loop: true);
        }
    }

    protected override void OnFrame()
    {
        if (!Pointer.WentDown || Camera.Main is not { } camera)
        {
            return;
        }

        var center = SceneObject.TransformPoint(middle);
        // The radius grows with the figure's vertical scale: at scale 2 it is 2.2 world units.
        if (Vector2.Distance(camera.ScreenToWorld(Pointer.DownPosition), center) <= clickRadius * SceneObject.Scale.Y)
        {
            // An earlier cheer may still be waiting; left running, it would put the idle loop back
            // in the middle of the new one.
            StopAllSequences();
            StartSequence(Cheer());
        }
    }

    private IEnumerator<Wait> Cheer()
    {
        if (skeleton is null || cheer is null)
        {
            yield break;
        }

        skeleton.SetAnimation(cheer, loop: false);
        yield return Wait.Seconds(cheer.Duration);
        if (idle is not null)
        {
            skeleton.SetAnimation(idle, loop: true);
        }
    }
}
