namespace Brickbat.Engine.Ui;

/// <summary>A line of text (or several, split at '\n') in its rectangle; its colour's alpha fades it.</summary>
public sealed class TextLabel : Widget
{
    public string text = "";

    /// <summary>Height of a line in canvas pixels.</summary>
    public float fontSize = 48f;
    public TextAlignment alignment = TextAlignment.Center;

    public TextLabel()
    {
        raycastTarget = false;
    }
}
