using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// A thrown object: what its own contacts do by kind, when it breaks, explodes or expires, and how its model spins.
/// It always ends by removing its own object, which frees the stage's container for the next throw.
/// </summary>
public sealed class Projectile : Component
{
    public enum Type
    {
        BowlingBall = 0,
        Dynamite = 1,
        BasketballBall = 2,
        Flowerpot = 3,
        Iron = 4,
    }

    /// <summary>At or below this horizontal speed a projectile counts as spent.</summary>
    public const float SlowSpeed = 0.2f;

    /// <summary>Seconds a spent projectile lingers (its break animation) before it goes.</summary>
    public const float RemovalDelay = 0.8f;

    /// <summary>Blocks weaker than this break under a flowerpot.</summary>
    public const float FlowerpotBreaksBelow = 100f;

    /// <summary>Distances closer than this to a dynamite's centre count as this far, so no blast deals infinite damage.</summary>
    public const float NearestBlastDistance = 0.5f;

    private const float FirstLifetimeWait = 0.5f;
    private const float SecondLifetimeWait = 5f;
    private const float Resting = 1e-10f;

    public Type projectileType;
    public int damage;
    public float rotationMultiplier;
    public Template? destroyAnimation;

    [LevelData]
    private string _destroyAnimation = "";

    public float explosivePower;
    public float explosiveDamage;
    public float timeBeforeExplose;
    public float fieldOfImpact;
    public LayerMask layerToHit;
    public Template? explosion;

    public bool canExplose = true;
    public int flowerpotCounter;
    public RigidBody? rb;
    public SceneObject? model;

    private SkeletonAnimation? _skeletonAnimation;
    private AudioSource? _audioSource;
    private Fuse? fuse;
    private Sequence? removal;
    private float? gravityBeforeHanging;

    /// <summary>A dynamite whose fuse burns: neither the slow-speed rule nor the time limit removes it before it blows.</summary>
    public bool FuseLit => projectileType == Type.Dynamite && !canExplose;

    protected override void OnCreate()
    {
        rb = GetComponent<RigidBody>();
        _audioSource = GetComponent<AudioSource>();
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        model = SceneObject.Children.Count > 0 ? SceneObject.Children[0] : null;
        fuse = GetComponentInChildren<Fuse>(includeInactive: true);
    }

    protected override void OnActivate() => StartSequence(StartDelay());

    protected override void OnFrame()
    {
        if (rb is null)
        {
            return;
        }

        var velocity = rb.Velocity;
        if (projectileType != Type.Flowerpot && MathF.Abs(velocity.X) <= SlowSpeed && velocity.LengthSquared() >= Resting)
        {
            BeginRemoval();
        }

        // Spin is per frame, not per second, but a paused world does not turn.
        if (model is not null && Time.TimeScale != 0f)
        {
            model.LocalRotation += velocity.X * rotationMultiplier / -10f;
        }
    }

    /// <summary>The lifetime limit: no projectile outlives 5.5 s plus its removal.</summary>
    public IEnumerator<Wait> StartDelay()
    {
        yield return Wait.Seconds(FirstLifetimeWait);
        yield return Wait.Seconds(SecondLifetimeWait);
        BeginRemoval();
    }

    /// <summary>Plays the end (sound, break animation), waits, then removes the projectile.</summary>
    public IEnumerator<Wait> ToDestroy()
    {
        var bank = SoundHelper.Instance;
        if (projectileType == Type.BasketballBall && _audioSource is not null)
        {
            _audioSource.clip = bank?.BasketballCrash;
        }

        if (bank is { SoundOn: true } && _audioSource is { IsPlaying: false })
        {
            _audioSource.Play();
        }

        if (_skeletonAnimation is not null)
        {
            PlayBreakAnimation(_skeletonAnimation);
            Hang();
        }

        yield return Wait.Seconds(RemovalDelay);
        SceneObject.Destroy();
    }

    /// <summary>The fuse has burnt down: the blast pushes and hurts what it reaches, sets off explosive objects, and the dynamite is gone.</summary>
    public IEnumerator<Wait> DynamiteExplose()
    {
        VibrateController.Instance?.Vibrate(VibrateController.Instance.Explosion);
        yield return Wait.Seconds(timeBeforeExplose);
        var centre = SceneObject.Position;
        var caught = BlastReach.Collect(centre, fieldOfImpact, layerToHit);
        Explosion.Spawn(explosion, centre);
        foreach (var collider in caught)
        {
            Blast(collider, centre);
        }

        BlastReach.Release(caught);
        SceneObject.Destroy();
    }

    /// <summary>The dynamite's damage measure: the Manhattan distance, never below <see cref="NearestBlastDistance"/>.</summary>
    public static float BlastDistance(Vector2 target, Vector2 centre) =>
        MathF.Max(MathF.Abs(target.X - centre.X) + MathF.Abs(target.Y - centre.Y), NearestBlastDistance);

    protected override void OnContactBegin(Contact contact)
    {
        switch (projectileType)
        {
            case Type.Dynamite:
                LightFuse();
                break;
            case Type.BasketballBall:
                Rebound(contact.OtherObject);
                break;
            case Type.Flowerpot:
                Smash(contact.OtherObject);
                break;
            case Type.BowlingBall:
                if (_audioSource is not null)
                {
                    _audioSource.clip = SoundHelper.Instance?.BoulingBallCrash;
                }

                break;
        }
    }

    private void BeginRemoval()
    {
        if (removal is { IsRunning: true } || FuseLit)
        {
            return;
        }

        removal = StartSequence(ToDestroy());
    }

    private void LightFuse()
    {
        if (!canExplose)
        {
            return;
        }

        canExplose = false;

        // A removal already under way would waste the throw: the dynamite lies where it landed and blows.
        if (removal is { IsRunning: true })
        {
            removal.Stop();
            LetGo();
        }

        fuse?.Light(timeBeforeExplose);
        BlastWatch.Track(StartSequence(DynamiteExplose()));
    }

    private void Rebound(SceneObject other)
    {
        if (_audioSource is not null && SoundHelper.Instance is { } bank)
        {
            _audioSource.clip = bank.BasketballBallRebound;
            if (bank.SoundOn)
            {
                _audioSource.Play();
            }
        }

        if (other.Layer != GameLayers.Enemy)
        {
            return;
        }

        if (other.GetComponent<FatEnemy>() is not null)
        {
            BeginRemoval();
        }
        else if (other.GetComponent<ExplosiveEnemy>() is { } explosive)
        {
            explosive.Explose();
            BeginRemoval();
        }
        else
        {
            other.GetComponent<Enemy>()?.Dead(Enemy.DeadReason.Default);
        }
    }

    private void Smash(SceneObject other)
    {
        switch (other.Layer)
        {
            case GameLayers.Block:
                SmashBlock(other.GetComponent<Block>());
                break;
            case GameLayers.Enemy or GameLayers.Level or GameLayers.Bounds or GameLayers.Platform:
                Shatter();
                break;
        }
    }

    private void SmashBlock(Block? block)
    {
        if (block is null || IsDestroyed)
        {
            return;
        }

        // A pot breaks through two weak blocks; it shatters on the second, or on the first strong one.
        if (block.currentStrength >= FlowerpotBreaksBelow || flowerpotCounter > 1)
        {
            Shatter();
            return;
        }

        block.DestroyBlock();
        if (flowerpotCounter <= 0)
        {
            flowerpotCounter++;
        }
        else
        {
            Shatter();
        }
    }

    /// <summary>The projectile breaks where it is: its break effect stays, the projectile goes at once.</summary>
    internal void Shatter()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (destroyAnimation is not null)
        {
            _ = TemplatePool.Take(destroyAnimation, SceneObject.Position);
        }

        SceneObject.Destroy();
    }

    private void Blast(Collider collider, Vector2 centre)
    {
        if (collider.IsDestroyed)
        {
            return;
        }

        var target = BlastReach.ObjectOf(collider);
        var position = target.Position;
        target.GetComponent<ExplosiveObject>()?.Explosion2D(position);
        collider.AttachedRigidBody?.AddForce((position - centre) * explosivePower);
        var amount = explosiveDamage / BlastDistance(position, centre);
        if (target.Layer == GameLayers.Block)
        {
            target.GetComponent<Block>()?.GetDamage(amount);
        }
        else if (target.Layer == GameLayers.Enemy)
        {
            target.GetComponent<Enemy>()?.GetDamage(amount);
        }
    }

    private void PlayBreakAnimation(SkeletonAnimation skeleton)
    {
        if (skeleton.FindAnimation(_destroyAnimation) is { } clip)
        {
            skeleton.SetAnimation(clip, loop: false);
        }
        else
        {
            Log.Warning($"Projectile '{SceneObject.Path}' has no break animation named \"{_destroyAnimation}\".");
        }
    }

    /// <summary>The projectile hangs where it is while its break animation plays.</summary>
    private void Hang()
    {
        if (rb is null)
        {
            return;
        }

        gravityBeforeHanging = rb.gravityScale;
        rb.Velocity = Vector2.Zero;
        rb.gravityScale = 0f;
    }

    private void LetGo()
    {
        if (rb is not null && gravityBeforeHanging is { } gravity)
        {
            rb.gravityScale = gravity;
            gravityBeforeHanging = null;
        }
    }
}
