using Brickbat.Engine.Scenes;
using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// Bursts of particles from its object's position, simulated in world space on scaled time. Playing emits
/// <see cref="burstCount"/> at once and then <see cref="rate"/> a second until stopped; particles alive when it
/// stops live out their lifetime. The particle store is sized once, when the emitter is created.
/// </summary>
[PresentationOnly]
public sealed class ParticleEmitter : Renderer
{
    public int burstCount = 20;

    /// <summary>Particles a second while playing, after the burst.</summary>
    public float rate;

    public float speed = 4f;

    /// <summary>Up to this much slower or faster, at random, in world units a second.</summary>
    public float speedVariation = 1.5f;

    /// <summary>Direction of travel in degrees (0 right, 90 up) and the full cone around it.</summary>
    public float direction = 90f;
    public float spread = 120f;

    public float lifetime = 0.8f;
    public float lifetimeVariation = 0.2f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity = 9.81f;

    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public float startSize = 0.15f;
    public float endSize = 0.05f;
    public ParticleShape shape = ParticleShape.Circle;

    /// <summary>Most particles alive at once; 0 sizes the store from the burst, the rate and the lifetime.</summary>
    public int capacity;

    public bool playOnStart;

    /// <summary>Random sequence seed; 0 picks one per emitter.</summary>
    public int seed;

    private Particle[] particles = [];
    private Random random = new();
    private float emitDebt;

    public bool IsPlaying { get; private set; }

    public int AliveCount { get; private set; }

    /// <summary>The live particles, oldest first is not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, AliveCount);

    protected internal override void OnCreate()
    {
        var needed = capacity > 0
            ? capacity
            : burstCount + (int)MathF.Ceiling(rate * (lifetime + lifetimeVariation)) + 1;
        particles = new Particle[Math.Max(needed, 1)];
        random = seed == 0 ? new Random() : new Random(seed);
    }

    protected internal override void OnStart()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    /// <summary>Activated again after its start (a copy reused from a pool), it bursts afresh.</summary>
    protected internal override void OnActivate()
    {
        if (playOnStart && Started)
        {
            Clear();
            Play();
        }
    }

    /// <summary>Emits the burst and keeps emitting at <see cref="rate"/> until <see cref="Stop"/>.</summary>
    public void Play()
    {
        IsPlaying = true;
        emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every live particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        AliveCount = 0;
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var fall = new Vector2(0f, -gravity * dt);
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        if (IsPlaying && rate > 0f)
        {
            emitDebt += rate * dt;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }
    }

    private void Emit(int count)
    {
        var origin = SceneObject.Position;
        for (var n = 0; n < count && AliveCount < particles.Length; n++)
        {
            var angle = (direction + ((Next() - 0.5f) * spread)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var pace = MathF.Max(0f, speed + ((Next() - 0.5f) * 2f * speedVariation));
            particles[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(cos, sin) * pace,
                Lifetime = MathF.Max(0.01f, lifetime + ((Next() - 0.5f) * 2f * lifetimeVariation)),
                Rotation = Next() * 360f,
                Spin = (Next() - 0.5f) * 720f,
            };
        }
    }

    private float Next() => random.NextSingle();

    public Color ColorAt(in Particle particle) => Color.Lerp(startColor, endColor, particle.Life);

    public float SizeAt(in Particle particle) => startSize + ((endSize - startSize) * particle.Life);
}
