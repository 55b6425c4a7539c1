using System.Globalization;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Reads pattern steps: notes ("C4", "F#3", "Bb2"), chords ("C4+E4+G4"), hits ("x", "X"), holds ("-") and rests (".").</summary>
internal static class PatternNotation
{
    public const string Hold = "-";
    public const string Rest = ".";

    /// <summary>Hits sound at middle C, so instrument layers given as ratios still have a pitch.</summary>
    public const float HitFrequency = 261.6256f;

    public const float SoftHit = 0.55f;

    private static readonly int[] PitchClasses = [9, 11, 0, 2, 4, 5, 7];

    public static string[] Steps(string pattern) => pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The frequencies and level of a sounding step, or an error message.</summary>
    public static (float[] Frequencies, float Gain, string? Error) Read(string step, int transpose)
    {
        if (step is "x" or "X")
        {
            return ([HitFrequency], step == "X" ? 1f : SoftHit, null);
        }

        var names = step.Split('+');
        var frequencies = new float[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (Midi(names[i]) is not { } midi)
            {
                return ([], 0f, $"'{step}' is not a note, a chord, a hit (x, X), a hold (-) or a rest (.)");
            }

            frequencies[i] = 440f * MathF.Pow(2f, (midi + transpose - 69) / 12f);
        }

        return (frequencies, 1f, null);
    }

    private static int? Midi(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
        {
            return null;
        }

        var pitchClass = PitchClasses[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            pitchClass += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) && octave <= 9
            ? (12 * (octave + 1)) + pitchClass
            : null;
    }
}
