namespace Brickbat.Game.Editor;

/// <summary>The district a level is set in: its backdrop, and the music of that district's first level.</summary>
public enum District
{
    Office,
    Shop,
    Factory,
}
