namespace Brickbat.Engine.Audio;

/// <summary>The mixer group a source plays through; each has its own volume parameter.</summary>
public enum AudioOutput
{
    Sound,
    Music,
}
