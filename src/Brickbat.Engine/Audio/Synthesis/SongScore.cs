namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>A song checked and laid out in time: its loop length and every note it plays.</summary>
public sealed class SongScore
{
    internal SongScore(float length, int seed, float peak, IReadOnlyList<ScoreNote> notes)
    {
        Length = length;
        Seed = seed;
        Peak = peak;
        Notes = notes;
    }

    /// <summary>Seconds of one pass of the loop.</summary>
    public float Length { get; }

    internal int Seed { get; }

    internal float Peak { get; }

    internal IReadOnlyList<ScoreNote> Notes { get; }

    public int FrameCount(int sampleRate) => (int)MathF.Round(Length * sampleRate);
}
