namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Renders a sound recipe to mono PCM: layers mixed, then looped or faded, then normalised.</summary>
public static class SoundSynthesizer
{
    private const float FadeInSeconds = 0.0005f;
    private const float FadeOutSeconds = 0.01f;

    public static int FrameCount(SoundRecipe recipe, int sampleRate) => (int)MathF.Round(recipe.Length!.Value * sampleRate);

    /// <summary>Mono samples of exactly <see cref="FrameCount"/> frames. The recipe must be resolved (no variant left).</summary>
    public static float[] Render(SoundRecipe recipe, int sampleRate)
    {
        var length = recipe.Length!.Value;
        var layers = recipe.Layers!;
        var frames = FrameCount(recipe, sampleRate);
        var loop = recipe.Loop ?? false;
        var span = loop ? layers.Max(l => LayerRenderer.Span(l, Gate(l, length))) : length;
        var buffer = new float[Math.Max(frames, (int)MathF.Ceiling(span * sampleRate))];
        var seed = recipe.Seed ?? 1;
        var pitch = recipe.Pitch ?? 1f;
        for (var i = 0; i < layers.Length; i++)
        {
            var note = new VoiceNote(0f, pitch, Gate(layers[i], length), (seed * 1000) + i, sampleRate);
            LayerRenderer.Render(layers[i], note, new VoiceTarget(buffer, 1, 0, 1f, 1f));
        }

        var samples = loop ? PcmShaping.WrapTail(buffer, 1, frames) : buffer[..frames];
        if (!loop)
        {
            PcmShaping.FadeEdges(samples, 1, (int)(FadeInSeconds * sampleRate), (int)(FadeOutSeconds * sampleRate));
        }

        PcmShaping.Normalize(samples, recipe.Peak ?? -1f);
        return samples;
    }

    /// <summary>A layer without a duration holds until its release would end with the clip.</summary>
    private static float Gate(LayerRecipe layer, float length) =>
        layer.Duration ?? MathF.Max(0f, length - layer.Start - layer.Envelope.Release);
}
