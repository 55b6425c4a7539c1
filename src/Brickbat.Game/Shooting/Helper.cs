using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The first-play aiming tutorial: a hand that slides from <see cref="start"/> to <see cref="end"/> to show the
/// drag, rests, goes back and slides again, until the player first aims. It then goes for good, with the tutorial
/// object it hangs under.
/// </summary>
public sealed class Helper : Component
{
    public const float StartPause = 1f;
    public const float EndPause = 1f;
    public const float RestartPause = 2f;

    /// <summary>Squared distance under which the hand has arrived.</summary>
    private const float ArrivedDistanceSquared = 1e-10f;

    public SceneObject? start;
    public SceneObject? end;
    public float speed;
    public SkeletonAnimationClip? startAnim;
    public SkeletonAnimationClip? endAnim;

    public bool aiming;
    public bool canMove;
    public SkeletonAnimation? skeleton;

    /// <summary>One rest at the end at a time: restarting it every frame there would freeze the end animation on its first pose.</summary>
    private Sequence? resting;

    protected override void OnStart()
    {
        MoveToStart();
        if (!SaveManager.Instance.GetFirstPlay())
        {
            EndTutorial();
            return;
        }

        skeleton = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        StartSequence(StartDelay());
    }

    protected override void OnFrame()
    {
        if (aiming)
        {
            SaveManager.Instance.SetFirstPlay();
            EndTutorial();
            return;
        }

        if (end is null)
        {
            return;
        }

        if (canMove)
        {
            SceneObject.Position = Travel.MoveTowards(SceneObject.Position, end.Position, speed * Time.DeltaTime);
        }

        if (Vector2.DistanceSquared(SceneObject.Position, end.Position) < ArrivedDistanceSquared)
        {
            canMove = false;
            if (resting is not { IsRunning: true })
            {
                resting = StartSequence(Delay());
            }
        }
    }


    private void MoveToStart()
    {
        if (start is not null)
        {
            SceneObject.Position = start.Position;
        }
    }

    private void EndTutorial() => (SceneObject.Parent ?? SceneObject).Destroy();

    private void Play(SkeletonAnimationClip? animation)
    {
        if (skeleton is not null && animation is not null)
        {
            skeleton.SetAnimation(animation, loop: false);
        }
    }

    private IEnumerator<Wait> StartDelay()
    {
        Play(startAnim);
        yield return Wait.Seconds(StartPause);
        canMove = true;
    }

    private IEnumerator<Wait> Delay()
    {
        Play(endAnim);
        yield return Wait.Seconds(EndPause);
        MoveToStart();
        Play(startAnim);
        yield return Wait.Seconds(RestartPause);
        canMove = true;
    }
}
