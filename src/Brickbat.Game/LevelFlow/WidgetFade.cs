using Brickbat.Engine.Ui;

namespace Brickbat.Game.LevelFlow;

/// <summary>Alpha steps of the transition's widgets. A level without the widget still runs its transition: the fade counts as done.</summary>
internal static class WidgetFade
{
    /// <summary>Adds <paramref name="change"/> to the widget's alpha and returns the new alpha.</summary>
    public static float Add(Widget? widget, float change)
    {
        if (widget is null)
        {
            return change >= 0f ? float.PositiveInfinity : float.NegativeInfinity;
        }

        var alpha = widget.color.A + change;
        widget.color = widget.color.WithAlpha(alpha);
        return alpha;
    }

    public static void Set(Widget? widget, float alpha)
    {
        if (widget is not null)
        {
            widget.color = widget.color.WithAlpha(alpha);
        }
    }
}
