/*
 * Turns a pointer drag into a ballistic throw. A press fixes the pull's start in world space;
 * while aiming, each frame recomputes the pending velocity from the pull and places the dots, made
 * once at start, along the flight it gives. Release ends the aim and, if the pull was long enough,
 * launches a new ball with that same velocity, so preview and throw share one value.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.Showcase;

/// <summary>
/// Drag anywhere off the interface and release to throw a ball from this object's position, away from the pull,
/// with a row of dots previewing the flight while dragging.
/// </summary>
public sealed class SandboxThrower : Component
{
    private const float DotSpacing = 0.09f;

    public Template? ball;
    public ParticleEmitter? impactBurst;
    public Sprite? dotSprite;
    public Slider? powerSlider;

    /// <summary>Launch speed per world unit of pull, at the slider's ends.</summary>
    public float minPower = 3f;
    public float maxPower = 8f;
    public float maxPull = 2.5f;

    /// <summary>Shorter pulls are taps, not throws.</summary>
    public float minPull = 0.3f;
    public int dotCount = 14;

    private readonly List<SceneObject> dots = [];
    private bool aiming;
    private Vector2 pullStart;

    public Vector2 PendingVelocity { get; private set; }

    protected override void OnStart()
    {
        for (var i = 0; i < dotCount; i++)
        {
            var dot = SceneObject.Create("Dot", SceneObject);
            var renderer = dot.AddComponent<SpriteRenderer>();
            renderer.sprite = dotSprite;
            renderer.sortingLayer = "Effects";
            // Opacity falls along the row: with 14 dots the first is opaque and the last is at
            // about 0.44.
            renderer.color = Color.White.WithAlpha(1f - (0.6f * i / dotCount));
            dot.SetActive(false);
            dots.Add(dot);
        }
    }

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        if (Pointer.WentDown)
        {
            aiming = true;
            pullStart = camera.ScreenToWorld(Pointer.DownPosition);
        }

        if (!aiming)
        {
            return;
        }

        var pull = camera.ScreenToWorld(Pointer.Position) - pullStart;
        if (pull.Length() > maxPull)
        {
            // Only the length is capped; the direction stays, so dragging past the limit still
            // changes the aim.
            pull = Vector2.Normalize(pull) * maxPull;
        }

        var strongEnough = pull.Length() >= minPull;
        PendingVelocity = -pull * Power;
        // On the release frame the dots are hidden even for a strong pull, before the ball is
        // made.
        ShowDots(strongEnough && !Pointer.WentUp);
        if (Pointer.WentUp)
        {
            aiming = false;
            if (strongEnough)
            {
                Throw(PendingVelocity);
            }
        }
    }

    /// <summary>
    /// Without a slider the midpoint applies: 3 + 5 * 0.5 = 5.5, so a full pull of 2.5 gives a
    /// speed of 13.75.
    /// </summary>
    private float Power => minPower + ((maxPower - minPower) * (powerSlider?.Value ?? 0.5f));

    private void ShowDots(bool visible)
    {
        var origin = SceneObject.Position;
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].SetActive(visible);
            if (visible)
            {
                // Counting from 1 keeps the first dot off the launch point; 14 dots reach 14 *
                // 0.09 = 1.26 seconds of flight.
                var t = (i + 1) * DotSpacing;
                dots[i].Position = origin + (PendingVelocity * t) + (0.5f * t * t * Physics.Gravity);
            }
        }
    }

    private void Throw(Vector2 velocity)
    {
        if (ball is null)
        {
            return;
        }

        var thrown = ball.Instantiate(SceneObject.Position);
        if (thrown.GetComponent<SandboxBall>() is { } sandboxBall)
        {
            sandboxBall.Launch(velocity, impactBurst);
        }
        else if (thrown.GetComponent<RigidBody>() is { } body)
        {
            // Any other throwable (a game projectile) just flies off.
            body.Velocity = velocity;
        }
        if (SoundHelper.Instance is { } bank)
        {
            GetComponent<AudioSource>()?.PlayOneShot(bank.OrvoWhooh);
        }
    }
}
