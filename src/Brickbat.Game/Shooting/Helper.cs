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

    protected override void OnStart()
    {
        MoveToStart();
        if (!SaveManager.Instance.GetFirstPlay())
        {
            EndTutorial();
            return;
        }

        skeleton = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        StartSequence(Cycle());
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

    /// <summary>The tutorial's one sequence for its whole life, so its rounds allocate nothing.</summary>
    private IEnumerator<Wait> Cycle()
    {
        var arrived = Wait.Until(() => !canMove);
        Play(startAnim);
        yield return Wait.Seconds(StartPause);
        while (true)
        {
            canMove = true;
            yield return arrived;
            Play(endAnim);
            yield return Wait.Seconds(EndPause);
            MoveToStart();
            Play(startAnim);
            yield return Wait.Seconds(RestartPause);
        }
    }
}
