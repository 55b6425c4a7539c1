using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;

namespace Brickbat.Game.World;

/// <summary>
/// A piece of a tower: a rigid body with a strength pool. Hits drain the pool, show up to two further damage
/// stages (picture and outline) as it passes the thresholds, and break the block when it is empty. Its material
/// (content/settings/materials.json) gives its outlines' friction and bounciness, and its strength unless its data
/// gives one.
/// </summary>
public sealed class Block : Component, IBuiltFromContent
{
    public enum TypeBlock
    {
        Wood = 0,
        Beton = 1,
        Metal = 2,
        Glass = 3,
    }

    /// <summary>Hits below this do nothing.</summary>
    private const float MinimumHit = 1f;

    /// <summary>Hits above this are hard: the hard-hit picture, a break effect and the damage sound.</summary>
    private const float HardHit = 5f;

    private const float BurstSeconds = 0.2f;

    public TypeBlock _typeBlock;

    public float strength;
    public Template? scoreText;
    public AudioSource? damageSound;
    public AudioSource? destroySound;
    public Template? soundPrefab;
    public Template? animationPrefab;
    public Sprite? firstStadia;
    public Sprite? secondStadia;
    public Sprite? thirdStadia;
    public Sprite? fourthStadia;
    public PolygonCollider? firstStadiaCollider;
    public PolygonCollider? secondStadiaCollider;
    public PolygonCollider? thirdStadiaCollider;
    public int secondPercents;
    public int thirdPercents;
    public ParticleEmitter[] particleSystem = [];

    public float currentStrength;
    public int destroyScore;
    public bool canDestroy = true;
    public SpriteRenderer? renderer;
    private float particleSecondsLeft;

    /// <summary>Damage stage a remaining strength falls in; <see cref="DamageStage.None"/> exactly on a threshold.</summary>
    private enum DamageStage
    {
        None,
        First,
        Second,
        Third,
    }

    /// <summary>Applies one hit: drains the pool, breaks the block when it empties, and moves the picture on.</summary>
    public void GetDamage(float damage)
    {
        if (damage < MinimumHit)
        {
            return;
        }

        var old = currentStrength;
        currentStrength = old - damage;
        if (currentStrength <= 0f)
        {
            DestroyBlock();
        }

        var hard = damage > HardHit;
        if (hard)
        {
            ShowHardHit();
        }

        var before = StageAt(old / strength * 100f);
        var after = StageAt(currentStrength / strength * 100f);
        var entered = after != before && after is (DamageStage.Second or DamageStage.Third);
        if (entered)
        {
            EnterStage(after);
        }

        if ((hard || entered) && damageSound is not null)
        {
            damageSound.pitch = Random.Shared.NextSingle() * 0.2f + 0.9f;
            damageSound.Play();
        }
    }

    /// <summary>
    /// Breaks the block at once, whatever its strength: score number, sound, effect, points. Only once. Without
    /// <paramref name="showBreak"/> its break sound and effect wait for <see cref="ShowBreak"/>, for a hazard that
    /// first shows how it broke the block.
    /// </summary>
    public void DestroyBlock(bool showBreak = true)
    {
        if (!canDestroy)
        {
            return;
        }

        canDestroy = false;
        var position = SceneObject.Position;
        BlockScore.Show(scoreText, position, destroyScore);
        if (showBreak)
        {
            ShowBreak(position);
        }

        Level.Instance.AddScore(destroyScore);
        SceneObject.Destroy();
    }

    /// <summary>The break's sound and effect at <paramref name="position"/>: what a break looks and sounds like for this material.</summary>
    public void ShowBreak(Vector2 position)
    {
        if (soundPrefab is not null && TemplatePool.Take(soundPrefab, position).GetComponent<DestroySound>() is { } emitter)
        {
            emitter.PlaySound(destroySound?.clip);
        }

        ShowEffect(position);
    }

    /// <summary>Gives the two audio sources the bank's clips for this block's material.</summary>
    public void SelectSound()
    {
        if (SoundHelper.Instance is not { } bank)
        {
            return;
        }

        var (damage, crash) = _typeBlock switch
        {
            TypeBlock.Wood => (bank.WoodDamage, bank.WoodCrash),
            TypeBlock.Beton => (bank.BetonDamage, bank.BetonCrash),
            TypeBlock.Metal => (bank.MetalDamage, destroySound?.clip),
            _ => (bank.GlassDamage, bank.GlassCrash),
        };
        if (damageSound is not null)
        {
            damageSound.clip = damage;
        }

        if (destroySound is not null)
        {
            destroySound.clip = crash;
        }
    }

    void IBuiltFromContent.OnContentBuilt()
    {
        var material = BlockMaterials.Of(Runtime.Current.Content)[_typeBlock];
        // No block has a strength of 0: it would break on its first touch and divide its percentages by zero.
        if (strength == 0f)
        {
            strength = material.strength;
        }

        OfMaterial(firstStadiaCollider, material);
        OfMaterial(secondStadiaCollider, material);
        OfMaterial(thirdStadiaCollider, material);
    }

    protected override void OnStart()
    {
        destroyScore = 10;
        currentStrength = strength;
        renderer = GetComponent<SpriteRenderer>();
        Show(firstStadia);
        SetOutlines(first: true, second: false, third: false);
    }

    /// <summary>A block thrown out of the playfield is gone without a break to show or score.</summary>
    protected override void OnPhysicsStep()
    {
        StopParticlesWhenDone();
        if (Playfield.Active is { } field && !field.Holds(SceneObject.Position))
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Tag == "Projectile")
        {
            GetDamage(other.GetComponent<Projectile>()?.damage ?? 0);
            Vibrate();
            return;
        }

        if (contact.OtherRigidBody is not null)
        {
            GetDamage(ImpactDamage(contact.OwnVelocity, contact.OtherVelocity));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.BodyObject;
        if (otherObject.Tag != "Projectile")
        {
            return;
        }

        Vibrate();
        if (otherObject.GetComponent<Projectile>() is { projectileType: Projectile.Type.BowlingBall })
        {
            DestroyBlock();
        }
    }

    /// <summary>
    /// What a touch with another body costs this block, from its own point of view: its own vertical speed counts
    /// twice, the other body's not at all.
    /// </summary>
    internal static float ImpactDamage(Vector2 own, Vector2 other) =>
        (MathF.Abs(own.X) + MathF.Abs(other.X) + (2f * MathF.Abs(own.Y))) * 0.5f;

    private static void OfMaterial(PolygonCollider? outline, BlockMaterial material)
    {
        if (outline is not null)
        {
            outline.friction = material.friction;
            outline.bounciness = material.bounciness;
        }
    }

    // A block without a third stage stays in its second however far it falls below the second threshold.
    private DamageStage StageAt(float percent)
    {
        float second = secondPercents;
        float third = thirdPercents;
        if (percent > second)
        {
            return DamageStage.First;
        }

        if (percent == second)
        {
            return DamageStage.None;
        }

        if (thirdStadia is null || percent > third)
        {
            return DamageStage.Second;
        }

        return percent < third ? DamageStage.Third : DamageStage.None;
    }

    private void ShowHardHit()
    {
        if (fourthStadia is not null && renderer is not null && renderer.sprite == firstStadia)
        {
            Show(fourthStadia);
        }

        ShowEffect(SceneObject.Position);
    }

    private void ShowEffect(Vector2 position)
    {
        if (animationPrefab is not null)
        {
            _ = TemplatePool.Take(animationPrefab, position);
        }
    }

    private void EnterStage(DamageStage stage)
    {
        StartParticles();
        if (stage == DamageStage.Second)
        {
            Show(secondStadia);
            SetOutlines(first: false, second: true, third: false);
        }
        else
        {
            Show(thirdStadia);
            SetOutlines(first: false, second: false, third: true);
        }
    }

    /// <summary>A timer rather than a sequence: a block taking damage allocates nothing.</summary>
    private void StartParticles()
    {
        foreach (var emitter in particleSystem)
        {
            emitter.Play();
        }

        particleSecondsLeft = BurstSeconds;
    }

    private void StopParticlesWhenDone()
    {
        if (particleSecondsLeft <= 0f)
        {
            return;
        }

        particleSecondsLeft -= Time.DeltaTime;
        if (particleSecondsLeft > 0f)
        {
            return;
        }

        foreach (var emitter in particleSystem)
        {
            emitter.Stop();
        }
    }

    private void Show(Sprite? sprite)
    {
        if (renderer is not null)
        {
            renderer.sprite = sprite;
        }
    }

    private void SetOutlines(bool first, bool second, bool third)
    {
        if (firstStadiaCollider is not null)
        {
            firstStadiaCollider.Enabled = first;
        }

        if (secondStadiaCollider is not null)
        {
            secondStadiaCollider.Enabled = second;
        }

        if (thirdStadiaCollider is not null)
        {
            thirdStadiaCollider.Enabled = third;
        }
    }

    private static void Vibrate() => VibrateController.Instance?.Vibrate(VibrateController.Instance.Block);
}
