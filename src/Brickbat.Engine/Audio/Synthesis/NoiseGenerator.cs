namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Seeded noise (xorshift), so a recipe renders the same samples every time and on every machine.</summary>
internal struct NoiseGenerator
{
    private uint state;
    private float pink0;
    private float pink1;
    private float pink2;

    public NoiseGenerator(int seed)
    {
        // Spread small seeds over the state so neighbouring seeds give unrelated sequences.
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
    }

    /// <summary>Uniform in -1..1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (1f / uint.MaxValue) * 2f) - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    /// <summary>Pink noise by three leaky integrators of white noise, scaled to about the white level.</summary>
    public float Pink()
    {
        var white = White();
        pink0 = (0.99765f * pink0) + (white * 0.0990460f);
        pink1 = (0.96300f * pink1) + (white * 0.2965164f);
        pink2 = (0.57000f * pink2) + (white * 1.0526913f);
        return (pink0 + pink1 + pink2 + (white * 0.1848f)) * 0.25f;
    }
}
