using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// sin(2π·phase) from a table with linear interpolation: within 3e-7 of the true sine (far below a float sample's
/// own rounding once mixed), at a fraction of the cost of <see cref="MathF.Sin"/> in every voice's inner loop.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Values = Build();

    /// <summary>The sine of a phase in cycles; any phase, whole cycles are dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cycle(float phase)
    {
        var position = (phase - MathF.Floor(phase)) * Size;
        var index = (int)position;
        var fraction = position - index;

        // A phase just below 1 can round to Size; masking lands it on the identical value at index 0.
        index &= Size - 1;
        var from = Values[index];
        return from + ((Values[index + 1] - from) * fraction);
    }

    private static float[] Build()
    {
        var values = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            values[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return values;
    }
}
