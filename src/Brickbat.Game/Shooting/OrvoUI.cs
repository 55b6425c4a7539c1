/*
 * OnStart finds the skeleton and starts one endless sequence, but only when the skeleton and both
 * clips are present. IdleAction relies on that check and uses all three without testing them
 * again.
 */
using Brickbat.Engine.Animation;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Shooting;

/// <summary>The hero on the menu screens: idles for a while, plays its idle action twice, and idles again.</summary>
public sealed class OrvoUI : Component
{
    private const float IdleRepeatsMin = 2f;
    private const float IdleRepeatsMax = 4f;
    private const float ActionRepeats = 2f;

    public SkeletonAnimationClip? idle;
    public SkeletonAnimationClip? idleAction;

    private readonly Random random = new();
    private SkeletonAnimation? skeleton;

    protected override void OnStart()
    {
        skeleton = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (skeleton is not null && idle is not null && idleAction is not null)
        {
            StartSequence(IdleAction());
        }
    }

    private IEnumerator<Wait> IdleAction()
    {
        while (true)
        {
            skeleton!.SetAnimation(idle!, loop: true);
            // The wait is a random two to four idle lengths, drawn anew on each pass. A 1.5 s clip
            // and a draw of 0.5 give 1.5 * (2 + 0.5 * 2) = 4.5 s.
            yield return Wait.Seconds(idle!.Duration * (IdleRepeatsMin + (random.NextSingle() * (IdleRepeatsMax - IdleRepeatsMin))));
            skeleton.SetAnimation(idleAction!, loop: true);
            yield return Wait.Seconds(idleAction!.Duration * ActionRepeats);
        }
    }
}
