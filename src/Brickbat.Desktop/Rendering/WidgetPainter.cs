/*
 * Paints one enabled widget at a time into the current render target. Draw picks a routine by the
 * widget's type, and each routine turns the canvas rectangle into a target rectangle with ToTarget
 * and scales lengths such as radii and line widths by ScaleOf. Plain shapes go to Raylib, sprites
 * to MeshPainter and labels to the shared TextPainter, whose font must be loaded before a label is
 * drawn. Later shapes cover earlier ones, so every routine works from back to front. TextScale
 * carries over between calls and affects labels alone.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Ui;
using Raylib_cs;
using Color = Brickbat.Engine.Rendering.Color;
using Image = Brickbat.Engine.Ui.Image;

namespace Brickbat.Desktop.Rendering;

/// <summary>Draws widgets; <c>toTarget</c> maps canvas pixels (y up) to render-target pixels (y down).</summary>
internal sealed class WidgetPainter
{
    private const int CornerSegments = 8;

    /// <summary>Canvas pixels the focus ring stands off its control, and its two bands' widths.</summary>
    private const float FocusGap = 8f;
    private const float FocusWidth = 6f;

    /// <summary>How far a label's shadow falls, as a share of its font size.</summary>
    private const float ShadowOffset = 0.045f;
    private static readonly Color FocusOuter = new(0.08f, 0.08f, 0.1f, 0.9f);
    private static readonly Color FocusInner = new(1f, 0.9f, 0.2f);
    private static readonly Color SliderTrackInset = new(1f, 1f, 1f, 0.12f);

    private readonly TextPainter text;

    /// <summary>
    /// The painter is borrowed: RaylibSceneRenderer also holds it, and loads and unloads it.
    /// </summary>
    public WidgetPainter(TextPainter text)
    {
        this.text = text;
    }

    /// <summary>The player's text size: 1 as designed, up to 1.5.</summary>
    public float TextScale { get; set; } = 1f;

    public void Draw(Widget widget, Matrix3x2 toTarget)
    {
        if (!widget.enabled)
        {
            return;
        }

        switch (widget)
        {
            case Panel panel:
                DrawPanel(panel, toTarget);
                break;
            case Image image:
                DrawImage(image, toTarget);
                break;
            case TextLabel label:
                DrawLabel(label, toTarget);
                break;
            case Slider slider:
                DrawSlider(slider, toTarget);
                break;
        }

        // Comes after the switch so the ring lies over the control. It depends on focus alone, so
        // a focused Selectable that matches no case above still gets one.
        if (widget is Selectable { HasFocus: true } focused)
        {
            DrawFocusRing(focused.Rect, toTarget);
        }
    }

    /// <summary>A dark band round a bright one, so the focus shows on any background and by shape, not by colour alone.</summary>
    private static void DrawFocusRing(Rect rect, Matrix3x2 toTarget)
    {
        var scale = ScaleOf(toTarget);
        var inner = ToTarget(Inflate(rect, FocusGap), toTarget);
        var outer = ToTarget(Inflate(rect, FocusGap + FocusWidth), toTarget);
        var radius = (FocusGap + FocusWidth) * scale;
        // The dark band goes first and at double width, so the bright one lands on top of it with
        // dark still showing. At scale 1 the rectangles stand 14 and 8 pixels off the control,
        // with radii 14 and 8.4.
        DrawFrame(outer, radius, FocusWidth * scale * 2f, FocusOuter);
        DrawFrame(inner, radius * 0.6f, FocusWidth * scale, FocusInner);
    }

    private static Rect Inflate(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2f * by), rect.Height + (2f * by));

    /// <summary>
    /// The y flip swaps top and bottom, so the corners are sorted again to keep the size positive.
    /// With y mapped to 1080 - y, a rect from (10, 20) to (110, 70) becomes x 10, y 1010, 100 wide
    /// and 50 high.
    /// </summary>
    private static Rectangle ToTarget(Rect rect, Matrix3x2 toTarget)
    {
        var a = Vector2.Transform(rect.Min, toTarget);
        var b = Vector2.Transform(rect.Max, toTarget);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min, max - min);
    }

    /// <summary>
    /// Length of the transformed x unit vector, which stays positive under the y flip. One factor
    /// serves both axes, so it presumes a uniform scale.
    /// </summary>
    private static float ScaleOf(Matrix3x2 toTarget) => new Vector2(toTarget.M11, toTarget.M12).Length();

    private static void DrawPanel(Panel panel, Matrix3x2 toTarget)
    {
        var scale = ScaleOf(toTarget);
        DrawBox(ToTarget(panel.Rect, toTarget), panel.cornerRadius * scale, panel.DrawColor);
        if (panel.outlineWidth > 0f)
        {
            // The outline's alpha is multiplied by the panel's, so both fade together.
            DrawFrame(ToTarget(panel.Rect, toTarget), panel.cornerRadius * scale, panel.outlineWidth * scale, panel.outlineColor.WithAlpha(panel.outlineColor.A * panel.DrawColor.A));
        }
    }

    private static void DrawBox(Rectangle box, float radius, Color color)
    {
        var rl = color.ToRaylib();
        // Empty or negative boxes end here, which callers rely on: a slider 3 pixels high has an
        // inset of 2 and so a track height of -1.
        if (rl.A == 0 || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(box, rl);
        }
        else
        {
            Raylib.DrawRectangleRounded(box, Roundness(box, radius), CornerSegments, rl);
        }
    }

    private static void DrawFrame(Rectangle box, float radius, float width, Color color)
    {
        var rl = color.ToRaylib();
        if (rl.A == 0)
        {
            return;
        }

        if (radius <= 0f)
        {
            Raylib.DrawRectangleLinesEx(box, width, rl);
        }
        else
        {
            Raylib.DrawRectangleRoundedLinesEx(box, Roundness(box, radius), CornerSegments, width, rl);
        }
    }

    /// <summary>
    /// Raylib takes rounding as a share of the shorter side, not in pixels: radius 14 on a 200 by
    /// 56 box gives 28 / 56 = 0.5. The floor of 1 prevents division by zero.
    /// </summary>
    private static float Roundness(Rectangle box, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);

    private static void DrawImage(Image image, Matrix3x2 toTarget)
    {
        var rect = image.Rect;
        // Without a sprite the image is a plain coloured box; empty bounds go the same way because
        // the scale below divides by them.
        if (image.sprite is not { } sprite || sprite.Bounds.Width <= 0f || sprite.Bounds.Height <= 0f)
        {
            DrawBox(ToTarget(rect, toTarget), 0f, image.DrawColor);
            return;
        }

        if (image.IsTiled)
        {
            DrawTiled(image, sprite, rect, toTarget);
            return;
        }

        var bounds = sprite.Bounds;
        var scale = rect.Size / bounds.Size;
        if (image.preserveAspect)
        {
            // The smaller factor fits the whole sprite inside: a 2 by 2 sprite in a 100 by 50 rect
            // has factors 50 and 25, and is drawn 50 by 50 in the centre.
            scale = new Vector2(MathF.Min(scale.X, scale.Y));
        }

        MeshPainter.DrawSprite(sprite, Fit(bounds, scale, rect.Center) * toTarget, image.DrawColor);
    }

    private static Matrix3x2 Fit(Rect bounds, Vector2 scale, Vector2 center) =>
        Matrix3x2.CreateTranslation(-bounds.Center) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(center);

    private static void DrawTiled(Image image, Sprite sprite, Rect rect, Matrix3x2 toTarget)
    {
        var uv = image.uvRect;
        if (uv.Width <= 0f || uv.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // uvRect counts in tiles: a width of 2.5 over a 500 pixel rect makes each tile 200 wide.
        var tile = new Vector2(rect.Width / uv.Width, rect.Height / uv.Height);
        var scale = tile / sprite.Bounds.Size;
        var clip = ToTarget(rect, toTarget);
        // Batched shapes are clipped by the scissor in force when they are submitted, so earlier
        // ones are flushed before it is set, and the tiles before it is lifted.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        // Starts at the tile cut by the left edge. With uv.X 0.25 and width 2, columns 0 to 2 are
        // drawn, column 0 beginning a quarter tile outside, where the scissor trims it.
        for (var column = (int)MathF.Floor(uv.X); column < uv.X + uv.Width; column++)
        {
            for (var row = (int)MathF.Floor(uv.Y); row < uv.Y + uv.Height; row++)
            {
                var center = rect.Min + (new Vector2(column - uv.X + 0.5f, row - uv.Y + 0.5f) * tile);
                MeshPainter.DrawSprite(sprite, Fit(sprite.Bounds, scale, center) * toTarget, image.DrawColor);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    private void DrawLabel(TextLabel label, Matrix3x2 toTarget)
    {
        var color = label.DrawColor.ToRaylib();
        if (label.Chars.IsEmpty || color.A == 0)
        {
            return;
        }

        var box = ToTarget(label.Rect, toTarget);
        var designed = label.fontSize * ScaleOf(toTarget);
        // Measured once for both: the shadow's box is the label's, moved.
        var size = text.SizeIn(label, box, designed, TextScale);
        if (label.shadowColor.A > 0f)
        {
            // Taken from the designed size, so enlarged text keeps the same shadow distance.
            // Target y runs down, so the shadow falls to the lower right.
            var offset = designed * ShadowOffset;
            var shadow = label.shadowColor.WithAlpha(label.shadowColor.A * label.DrawColor.A).ToRaylib();
            text.Draw(label, box with { X = box.X + offset, Y = box.Y + offset }, size, shadow);
        }

        text.Draw(label, box, size, color);
    }

    private static void DrawSlider(Slider slider, Matrix3x2 toTarget)
    {
        var box = ToTarget(slider.Rect, toTarget);
        var radius = box.Height / 2f;
        var tint = slider.DrawColor;
        DrawBox(box, radius, slider.backgroundColor * tint);
        var inset = MathF.Max(2f, box.Height * 0.15f);
        var track = new Rectangle(box.X + inset, box.Y + inset, box.Width - (2f * inset), box.Height - (2f * inset));
        DrawBox(track, track.Height / 2f, SliderTrackInset * tint);
        // Never narrower than it is high, so a small value still shows a full round cap; zero
        // draws no fill at all.
        var filled = track with { Width = MathF.Max(track.Height, track.Width * slider.Value) };
        if (slider.Value > 0f)
        {
            DrawBox(filled, filled.Height / 2f, slider.fillColor * tint);
        }

        if (slider.showHandle)
        {
            var handle = new Vector2(track.X + (track.Width * slider.Value), box.Y + radius);
            Raylib.DrawCircleV(handle, radius * 1.1f, (slider.handleColor * tint).ToRaylib());
        }
    }
}
