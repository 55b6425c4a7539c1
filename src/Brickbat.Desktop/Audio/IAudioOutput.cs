namespace Brickbat.Desktop.Audio;

/// <summary>Where the game's mix goes; fed on the main thread once per frame, between frames.</summary>
public interface IAudioOutput : IDisposable
{
    void Feed(float frameSeconds);
}
