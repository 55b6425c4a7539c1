namespace Brickbat.Game.Ambience;

/// <summary>Uniform random numbers for decoration, never for anything the physics sees.</summary>
public static class AmbientRandom
{
    private const long Steps = 1L << 24;

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(Random random, float min, float max) =>
        min + ((max - min) * (random.NextInt64(Steps + 1) / (float)Steps));
}
