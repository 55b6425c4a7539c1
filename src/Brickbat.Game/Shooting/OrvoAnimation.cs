using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The hero's animation: idle, aiming and throwing follow the launcher on the same object, cheering and mourning
/// follow the level. Feeds the launcher, every frame, with where the held projectile is drawn (the hand bone, only
/// in a run that presents) and where a throw starts (<see cref="LaunchPoint"/>).
/// </summary>
public sealed class OrvoAnimation : Component
{
    public enum State
    {
        Idle = 0,
        Aim = 1,
        Shoot = 2,
        Happy = 3,
        Sad = 4,
    }

    public const string HandBoneName = "aim";

    /// <summary>Seconds into the aim pose at which the hand is where every throw leaves from.</summary>
    public const float ShootPointFreezeDelay = 0.5f;

    public SkeletonAnimationClip? idle;
    public SkeletonAnimationClip? aim;
    public SkeletonAnimationClip? shoot;
    public SkeletonAnimationClip? happy;
    public SkeletonAnimationClip? sad;

    public SkeletonAnimation? skeleton;
    public State currentState = State.Idle;
    public bool canChangeAnimation = true;
    public SkeletonAnimationClip? currentAnimation;
    public CannonShooting? shootScript;
    public Bone? shootBone;
    public bool shooting;

    private AudioSource? _audioSource;
    private Level? level;

    /// <summary>The aim pose's hand in skeleton space, sampled once: the hero's placement moves it, its play does not.</summary>
    private Vector2? aimHand;

    /// <summary>Sets an animation on track 0 unless it is the one last set: a running animation is never restarted.</summary>
    public void SetAnimation(SkeletonAnimationClip? anim, bool loop, float timeScale)
    {
        if (anim == currentAnimation || anim is null || skeleton is null)
        {
            return;
        }

        skeleton.SetAnimation(anim, loop).TimeScale = timeScale;
        currentAnimation = anim;
    }

    /// <summary>Plays a clip on the hero's voice unless it is already speaking.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (_audioSource is null || _audioSource.IsPlaying)
        {
            return;
        }

        _audioSource.clip = clip;
        _audioSource.Play();
    }

    protected override void OnCreate()
    {
        _audioSource = GetComponent<AudioSource>();
        shootScript = GetComponent<CannonShooting>();
        skeleton = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        shootBone = skeleton?.FindBone(HandBoneName);
        currentState = State.Idle;
    }

    protected override void OnFrame()
    {
        if (!canChangeAnimation)
        {
            return;
        }

        FeedLauncher();
        ChooseAnimation();
    }

    private Vector2 HandPosition => shootBone?.WorldPosition ?? SceneObject.Position;

    /// <summary>
    /// Where a throw leaves from: the hand as a player holding the aim pose sees it, however long the aim was held or
    /// whether it was held at all (a planned throw), so the same pull flies the same from the prover as from a drag.
    /// </summary>
    public Vector2 LaunchPoint
    {
        get
        {
            if (skeleton is null || shootBone is null || aim is null)
            {
                return HandPosition;
            }

            aimHand ??= skeleton.BonePositionAt(shootBone, aim, ShootPointFreezeDelay * skeleton.timeScale);
            return Vector2.Transform(aimHand.Value, skeleton.SkeletonToWorld);
        }
    }

    private void FeedLauncher()
    {
        if (shootScript is null)
        {
            return;
        }

        // The hand only places the held picture: a run nobody watches never poses the skeleton for it.
        if (Runtime.Current.Options.Presents)
        {
            shootScript.projectilePoint = HandPosition;
        }

        shootScript.shootPoint = LaunchPoint;
    }

    private void ChooseAnimation()
    {
        var level = CurrentLevel;
        if (level is { lose: true })
        {
            SetAnimation(sad, loop: false, timeScale: 1f);
            return;
        }

        if (level is { win: true })
        {
            SetAnimation(happy, loop: true, timeScale: 1f);
            return;
        }

        if (shooting)
        {
            return;
        }

        if (shootScript is { shooting: true })
        {
            StartSequence(Shoot());
            SetAnimation(shoot, loop: false, timeScale: 1f);
        }
        else if (shootScript is { showAim: true })
        {
            currentState = State.Aim;
            SetAnimation(aim, loop: true, timeScale: 1f);
        }
        else
        {
            currentState = State.Idle;
            SetAnimation(idle, loop: true, timeScale: 1f);
        }
    }

    private Level? CurrentLevel => level.IsAlive() ? level : level = Runtime.Current.Scenes.FindFirst<Level>();

    private IEnumerator<Wait> Shoot()
    {
        shooting = true;
        currentState = State.Shoot;
        yield return Wait.Seconds(shoot?.Duration ?? 0f);
        shooting = false;
        currentState = State.Idle;
        if (shootScript is not null)
        {
            shootScript.showAim = false;
        }
    }
}
