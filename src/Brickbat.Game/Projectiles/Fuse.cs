using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Projectiles;

/// <summary>
/// A dynamite's fuse cord: once lit it sputters sparks and burns down towards the stick over the fuse time.
/// The cord's own pivot is where it meets the stick, so shrinking it shortens it from the free end.
/// </summary>
public sealed class Fuse : Component
{
    /// <summary>What is left of the cord when the blast comes.</summary>
    public float burntLength = 0.15f;

    /// <summary>The free end of the unburnt cord, in its parent's space; the sparks ride on it as it burns down.</summary>
    public Vector2 tip = new(0f, 0.4f);

    /// <summary>A sibling of the cord, so the cord's shrinking does not squash them.</summary>
    public ParticleEmitter? sparks;

    /// <summary>The sizzle, looping while the cord burns.</summary>
    public AudioSource? hiss;

    private float burnTime;
    private float burnt;

    public bool IsLit { get; private set; }

    /// <summary>Starts the burn; it reaches <see cref="burntLength"/> after <paramref name="seconds"/> of game time.</summary>
    public void Light(float seconds)
    {
        if (IsLit)
        {
            return;
        }

        IsLit = true;
        burnTime = MathF.Max(seconds, 0.01f);
        sparks?.Play();
        if (hiss is not null && SoundHelper.Instance is { SoundOn: true })
        {
            hiss.Play();
        }

        Burn();
    }

    protected override void OnFrame()
    {
        if (!IsLit || burnt >= 1f)
        {
            return;
        }

        burnt = MathF.Min(1f, burnt + (Time.DeltaTime / burnTime));
        Burn();
    }

    private void Burn()
    {
        var length = 1f - ((1f - burntLength) * burnt);
        SceneObject.LocalScale = new Vector2(length, length);
        if (sparks is not null)
        {
            var root = SceneObject.LocalPosition;
            sparks.SceneObject.LocalPosition = root + ((tip - root) * length);
        }
    }
}
