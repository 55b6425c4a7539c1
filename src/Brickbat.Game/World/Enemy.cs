using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.World;

/// <summary>
/// A bandit: appears, idles and laughs while the player is idle, cowers while the player aims or a throw is in the
/// air, and dies once, by the first reason that reaches it. Its kinds decide what their contacts do.
/// </summary>
public class Enemy : Component
{
    public enum DeadReason
    {
        Electricity = 0,
        Acid = 1,
        Water = 2,
        Default = 3,
        Explosion = 4,
    }

    public enum State
    {
        Idle = 0,
        Laugh = 1,
        Scare = 2,
        Die = 3,
    }

    /// <summary>Health at or below this share of full health counts as hurt: the damaged loops show.</summary>
    private const float HurtShare = 0.9f;

    /// <summary>Seconds between a plain death's effect and the points.</summary>
    private const float DefaultDeathDelay = 0.3f;

    public float health;
    public int scoreForDeath;

    public Template? _scoreText;

    public Template? defaultDeathEffect;
    public SkeletonAnimation? skeleton;
    public SkeletonAnimationClip? instantiate;
    public SkeletonAnimationClip? idle;
    public SkeletonAnimationClip? laugh;
    public SkeletonAnimationClip? scare;
    public SkeletonAnimationClip? idleDamaged;
    public SkeletonAnimationClip? laughDamaged;
    public SkeletonAnimationClip? scareDamaged;
    public SkeletonAnimationClip? electricDeath;
    public SkeletonAnimationClip? acidDeath;
    public SkeletonAnimationClip? explosiveDeath;

    public float currentHealth;
    public bool inst = true;
    public bool stayIdle;
    public bool dead;
    public State currentState;
    public SkeletonAnimationClip? currentAnimation;

    protected AudioSource? _audioSource;

    private Sequence? idleCycle;
    private Sequence? dying;
    private Random idleBeat = new(0);

    /// <summary>Hurt enemies show the damaged variant of every calm and cowering loop.</summary>
    public bool IsHurt => !(currentHealth > HurtShare * health);

    /// <summary>Dead, with the points and the report still to come: the stage may yet be cleared by it.</summary>
    public bool IsDying => dying is { IsRunning: true };

    /// <summary>Lowers health; at zero the enemy dies a plain death.</summary>
    public void GetDamage(float damage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0f && !dead)
        {
            Vibrate(VibrateController.Instance?.Enemy);
            Dead(DeadReason.Default);
        }
    }

    /// <summary>Starts the death for <paramref name="reason"/>; a second call, whatever its reason, is ignored.</summary>
    public void Dead(DeadReason reason)
    {
        if (dead)
        {
            return;
        }

        PlayHurtCry();
        BlockScore.Show(_scoreText, SceneObject.Position, scoreForDeath);
        dead = true;
        if (SolidOutline() is { } outline)
        {
            outline.Enabled = false;
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.bodyType = BodyType.Static;
        }

        switch (reason)
        {
            case DeadReason.Electricity:
                DieAnimated(electricDeath);
                break;
            case DeadReason.Acid:
                DieAnimated(acidDeath);
                break;
            case DeadReason.Default:
                DieInPieces();
                break;
            case DeadReason.Explosion:
                ShowOnce(explosiveDeath);
                Level.Instance.AddScore(scoreForDeath);
                Level.Instance.EnemyDead(this);
                break;
        }
    }

    /// <summary>Sets an animation on track 0 unless it is the one set last, so an unchanged choice keeps playing.</summary>
    protected void SetAnimation(SkeletonAnimationClip? animation, bool loop)
    {
        if (animation == currentAnimation)
        {
            return;
        }

        currentAnimation = animation;
        if (animation is not null)
        {
            skeleton?.SetAnimation(animation, loop);
        }
    }

    /// <summary>Waits out the death, then credits the points, reports the death and removes the enemy.</summary>
    protected IEnumerator<Wait> DelayBeforeDeath(float time)
    {
        yield return Wait.Seconds(time);
        Level.Instance.AddScore(scoreForDeath);
        Level.Instance.EnemyDead(this);
        SceneObject.Destroy();
    }

    /// <summary>
    /// What touching scenery or a block costs this enemy: signed components summed before the absolute value, so
    /// opposite motions cancel.
    /// </summary>
    protected static float ImpactDamage(Vector2 own, Vector2 other) =>
        MathF.Abs(own.X + (2f * own.Y) + (2f * other.Y) + other.X);

    /// <summary>
    /// Impact damage against the object behind <paramref name="other"/>; none without a rigid body. The bodies'
    /// velocities are read as the touch is reported, so the trigger that feels the world must reach out beyond the
    /// solid outline: it has to be touched before the outline stops the bandit.
    /// </summary>
    protected float ImpactDamageFrom(Collider other) =>
        other.AttachedRigidBody is { } otherBody ? ImpactDamage(GetComponent<RigidBody>()?.Velocity ?? Vector2.Zero, otherBody.Velocity) : 0f;

    protected static void Vibrate(VibrateController.VibrateType? pattern)
    {
        if (pattern is { } type)
        {
            VibrateController.Instance?.Vibrate(type);
        }
    }

    protected override void OnActivate()
    {
        currentAnimation = null;
        currentHealth = health;
        idleBeat = new Random(IdleSeed());
        StartSequence(Appear());
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (dead || inst)
        {
            return;
        }

        if (stayIdle && idleCycle is not { IsRunning: true })
        {
            idleCycle = StartSequence(IdleAnimate());
        }

        if (IsScared())
        {
            stayIdle = false;
            StopAllSequences();
            currentState = State.Scare;
            ShowLoop(scare, scareDamaged);
            return;
        }

        stayIdle = true;
        switch (currentState)
        {
            case State.Scare:
                ShowLoop(scare, scareDamaged);
                break;
            case State.Laugh:
                ShowLoop(laugh, laughDamaged);
                break;
            case State.Idle:
                ShowLoop(idle, idleDamaged);
                break;
        }
    }

    /// <summary>A bandit thrown out of the playfield falls to his death where nobody sees it; it counts as a kill.</summary>
    protected override void OnPhysicsStep()
    {
        if (!dead && Playfield.Active is { } field && !field.Holds(SceneObject.Position))
        {
            Dead(DeadReason.Default);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Layer == GameLayers.Electric)
        {
            Dead(DeadReason.Electricity);
        }
    }

    private IEnumerator<Wait> Appear()
    {
        ShowOnce(instantiate);
        yield return Wait.Seconds(instantiate?.Duration ?? 0f);
        inst = false;
        stayIdle = true;
    }

    private IEnumerator<Wait> IdleAnimate()
    {
        while (true)
        {
            currentState = State.Idle;
            yield return Wait.Seconds(RandomBetween(1.5f, 2.5f) * (idle?.Duration ?? 0f));
            currentState = State.Laugh;
            yield return Wait.Seconds(RandomBetween(1.3f, 2.7f) * (laugh?.Duration ?? 0f));
        }
    }

    private bool IsScared()
    {
        var level = Level.Instance;
        return level.player is { showAim: true } || level.ProjectilesInFlight;
    }

    private void DieAnimated(SkeletonAnimationClip? animation)
    {
        ShowOnce(animation);
        dying = StartSequence(DelayBeforeDeath(animation?.Duration ?? 0f));
    }

    private void DieInPieces()
    {
        if (skeleton is not null)
        {
            skeleton.enabled = false;
        }

        if (defaultDeathEffect is not null)
        {
            _ = TemplatePool.Take(defaultDeathEffect, SceneObject.Position);
        }

        dying = StartSequence(DelayBeforeDeath(DefaultDeathDelay));
    }

    private void PlayHurtCry()
    {
        if (_audioSource is null || SoundHelper.Instance is not { } bank)
        {
            return;
        }

        _audioSource.clip = bank.DamageInDefaultBandit;
        if (bank.SoundOn)
        {
            _audioSource.Play();
        }
    }

    private PolygonCollider? SolidOutline()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is PolygonCollider { isTrigger: false } outline)
            {
                return outline;
            }
        }

        return null;
    }

    private void ShowOnce(SkeletonAnimationClip? animation) => SetAnimation(animation, loop: false);

    private void ShowLoop(SkeletonAnimationClip? healthy, SkeletonAnimationClip? hurt) => SetAnimation(IsHurt ? hurt : healthy, loop: true);

    private float RandomBetween(float low, float high) => low + (idleBeat.NextSingle() * (high - low));

    /// <summary>
    /// The idle beat comes from the level and the bandit's place in it (FNV-1a of the scene name and the path), so a
    /// replay idles and laughs exactly as the run it replays, and two bandits of a stage do not laugh in step.
    /// </summary>
    private int IdleSeed()
    {
        var hash = Mix(2166136261u, SceneObject.Scene?.Name ?? "");
        return (int)Mix(hash, SceneObject.Path);
    }

    private static uint Mix(uint hash, string text)
    {
        foreach (var letter in text)
        {
            hash = (hash ^ letter) * 16777619u;
        }

        return hash;
    }
}
