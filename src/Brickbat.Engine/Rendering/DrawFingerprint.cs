/*
 * Walks a collected DrawList and feeds what affects the picture into one Fingerprint, handed on by
 * ref because it is a mutable struct and additions to a copy would be lost. Of takes the camera
 * first, then the world renderers, then the screen canvases. Canvases in the world and on the
 * screen share AddCanvasItems, and skeletons in both places share AddSkeleton. The order of
 * additions is part of the digest. A newly drawn property has to be added here too, or changing it
 * leaves the digest as it was.
 */
using Brickbat.Engine.Animation;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// A digest of everything a collected frame would put on the screen: the camera, each renderer's and widget's
/// place, colour, sprite, pose, particles and text, in drawing order. Two frames with the same digest look the
/// same, so a host may show the last picture again instead of drawing it.
/// </summary>
public static class DrawFingerprint
{
    public static ulong Of(DrawList list)
    {
        var digest = new Fingerprint();
        if (list.Camera is { } camera)
        {
            digest.Add(camera.backgroundColor);
            // The matrix covers the camera's position and size together; the camera's identity is
            // not added, so two cameras with the same view and background count alike.
            digest.Add(camera.WorldToScreenMatrix);
        }

        foreach (var item in list.World)
        {
            AddRenderer(ref digest, list, item.Renderer);
        }

        var canvases = list.ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // The flag goes in even when false, so switching a canvas changes the digest, while
            // changes inside a disabled one do not.
            digest.Add(canvases[i].enabled);
            if (canvases[i].enabled)
            {
                AddCanvasItems(ref digest, list, canvases[i]);
            }
        }

        return digest.Value;
    }

    private static void AddRenderer(ref Fingerprint digest, DrawList list, Renderer renderer)
    {
        // Identity comes first, so swapping in another renderer with equal values still changes
        // the digest.
        digest.Add(renderer);
        digest.Add(renderer.enabled);
        if (!renderer.enabled)
        {
            return;
        }

        // A renderer type without a case adds only its identity and flag, so a new type with a
        // look of its own needs one.
        switch (renderer)
        {
            case SpriteRenderer sprites:
                digest.Add(sprites.sprite);
                digest.Add(TransformMatrix.Of(sprites.SceneObject));
                digest.Add(sprites.color);
                break;
            case SkeletonAnimation skeleton:
                AddSkeleton(ref digest, skeleton);
                break;
            case ParticleEmitter emitter:
                AddParticles(ref digest, emitter);
                break;
            case Canvas canvas:
                digest.Add(canvas.CanvasToWorld);
                AddCanvasItems(ref digest, list, canvas);
                break;
        }
    }

    private static void AddCanvasItems(ref Fingerprint digest, DrawList list, Canvas canvas)
    {
        foreach (var item in list.ItemsOf(canvas))
        {
            switch (item)
            {
                case Widget widget:
                    AddWidget(ref digest, widget);
                    break;
                case SkeletonGraphic skeleton:
                    // AddSkeleton does not add the flag; for skeletons in the world AddRenderer
                    // has already done so.
                    digest.Add(skeleton.enabled);
                    AddSkeleton(ref digest, skeleton);
                    break;
            }
        }
    }

    private static void AddSkeleton(ref Fingerprint digest, SkeletonAnimation skeleton)
    {
        // Added before the null check, so gaining or losing the data changes the digest.
        digest.Add(skeleton.skeletonData);
        if (skeleton.skeletonData is not { } data)
        {
            return;
        }

        digest.Add(skeleton.SkeletonToWorld);
        digest.Add(skeleton.color);
        for (var i = 0; i < data.Parts.Count; i++)
        {
            var pose = skeleton.GetPartPose(i);
            digest.Add(pose.Visible);
            // A hidden part adds only its flag, so a pose that moves it unseen leaves the digest
            // alone.
            if (pose.Visible)
            {
                digest.Add(pose.Color);
                digest.Add(skeleton.GetPartTransform(i));
            }
        }
    }

    private static void AddParticles(ref Fingerprint digest, ParticleEmitter emitter)
    {
        // The cast selects the int overload; an enum passed as it is would be boxed and counted by
        // the identity of a fresh box, different on each call.
        digest.Add((int)emitter.shape);
        foreach (ref readonly var particle in emitter.Particles)
        {
            digest.Add(particle.Position);
            digest.Add(particle.Rotation);
            // Age is not added itself: it shows through the size and colour worked out from it.
            // Velocity is left out because it only affects later positions.
            digest.Add(emitter.SizeAt(particle));
            digest.Add(emitter.ColorAt(particle));
        }
    }

    private static void AddWidget(ref Fingerprint digest, Widget widget)
    {
        digest.Add(widget);
        digest.Add(widget.enabled);
        if (!widget.enabled)
        {
            return;
        }

        digest.Add(widget.Rect);
        digest.Add(widget.DrawColor);
        // The focus ring is drawn round the focused control.
        digest.Add(widget is Selectable { HasFocus: true });
        switch (widget)
        {
            case Panel panel:
                digest.Add(panel.cornerRadius);
                digest.Add(panel.outlineWidth);
                digest.Add(panel.outlineColor);
                break;
            case Image image:
                digest.Add(image.sprite);
                digest.Add(image.preserveAspect);
                digest.Add(image.uvRect);
                break;
            case TextLabel label:
                // The text itself is not read, so this relies on Version changing whenever the
                // text does.
                digest.Add(label.Version);
                digest.Add(label.fontSize);
                digest.Add((int)label.alignment);
                digest.Add(label.shadowColor);
                break;
            case Slider slider:
                digest.Add(slider.Value);
                digest.Add(slider.backgroundColor);
                digest.Add(slider.fillColor);
                digest.Add(slider.handleColor);
                digest.Add(slider.showHandle);
                break;
        }
    }
}
