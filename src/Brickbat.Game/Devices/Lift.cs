using Brickbat.Engine.Animation;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>
/// A lift that holds a bandit out of play behind its doors until its button is shot; then the doors open and,
/// once they are open, the bandit steps out and appears.
/// </summary>
public sealed class Lift : Component
{
    public SceneObject? enemy;
    public BoxCollider? closed;
    public BoxCollider? openTop;
    public BoxCollider? openBottom;
    public SkeletonAnimationClip? openingAnimation;
    public SceneObject? spawnPosition;

    public SkeletonAnimation? skeleton;
    public bool opened;

    public void OpenLift()
    {
        SetEnabled(openTop, true);
        SetEnabled(openBottom, true);
        SetEnabled(closed, false);
        StartSequence(Open());
    }

    protected override void OnActivate() => skeleton = GetComponent<SkeletonAnimation>();

    // At the end of every frame, so a stage reveal that switches the bandit on never shows it even for a frame.
    protected override void AfterFrame()
    {
        if (!opened)
        {
            enemy?.SetActive(false);
        }
    }

    private IEnumerator<Wait> Open()
    {
        opened = true;
        if (skeleton is not null && openingAnimation is not null)
        {
            skeleton.SetAnimation(openingAnimation, loop: false);
        }

        yield return Wait.Seconds(openingAnimation?.Duration ?? 0f);
        if (enemy is null)
        {
            yield break;
        }

        enemy.SetActive(true);
        if (spawnPosition is not null)
        {
            enemy.Position = spawnPosition.Position;
        }

        if (enemy.GetComponent<RigidBody>() is { } body)
        {
            body.freezeRotation = true;
            body.freezePositionX = false;
            body.freezePositionY = false;
        }
    }

    private static void SetEnabled(Collider? collider, bool enabled)
    {
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
