using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The hero's animation: idle, aiming and throwing follow the launcher on the same object, cheering and mourning
/// follow the level. Feeds the launcher, every frame, with the hand bone's position: where the held projectile is
/// drawn and where a throw starts.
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

    /// <summary>Seconds after the aim pose starts when the launch point stops following the hand.</summary>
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
    public Vector2 shootPoint;
    public bool changePoint;

    private AudioSource? _audioSource;
    private Level? level;

    /// <summary>The running freeze of the launch point: a new aim pose stops it and starts its own.</summary>
    private Sequence? shootPointFreeze;

    /// <summary>Sets an animation on track 0 unless it is the one last set: a running animation is never restarted.</summary>
    public void SetAnimation(SkeletonAnimationClip? anim, bool loop, float timeScale)
    {
        if (anim == currentAnimation || anim is null || skeleton is null)
        {
            return;
        }

        skeleton.SetAnimation(anim, loop).TimeScale = timeScale;
        if (anim == aim)
        {
            shootPointFreeze?.Stop();
            shootPointFreeze = StartSequence(SetShootPoint());
        }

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

    private void FeedLauncher()
    {
        if (shootScript is null)
        {
            return;
        }

        var hand = HandPosition;
        shootScript.projectilePoint = hand;
        shootScript.shootPoint = changePoint ? shootPoint : hand;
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
        changePoint = false;
        currentState = State.Shoot;
        yield return Wait.Seconds(shoot?.Duration ?? 0f);
        shooting = false;
        currentState = State.Idle;
        if (shootScript is not null)
        {
            shootScript.showAim = false;
        }
    }

    private IEnumerator<Wait> SetShootPoint()
    {
        changePoint = false;
        yield return Wait.Seconds(ShootPointFreezeDelay);
        changePoint = true;
        shootPoint = HandPosition;
        if (shootScript is not null)
        {
            shootScript.shootPoint = shootPoint;
        }
    }
}
