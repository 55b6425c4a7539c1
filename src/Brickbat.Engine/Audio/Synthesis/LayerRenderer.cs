/*
 * Turns a layer recipe into sound that is added to a target buffer. Render plays the layer once,
 * or once per scattered copy with its own delay, pitch, gain and seed. Each pass moves the
 * target's start frame, builds a LayerVoice over filter state on the stack, and mixes its blocks
 * in order. Samples are added to what the buffer holds, so layers and copies can overlap.
 */
using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Renders one layer as one voice (or its scattered copies) and adds it into a target buffer.</summary>
internal static class LayerRenderer
{
    /// <summary>Seconds from the layer's start to silence.</summary>
    public static float Span(LayerRecipe layer, float gate) =>
        layer.Start + (layer.Repeat?.Spread ?? 0f) + new Envelope(layer.Envelope, gate).Length;

    public static void Render(LayerRecipe layer, VoiceNote note, VoiceTarget target)
    {
        if (layer.Repeat is not { } repeat)
        {
            RenderOnce(layer, note, Offset(target, layer.Start, note.SampleRate), 1f);
            return;
        }

        // Seeded from the note, so a note scatters alike on each render; the XOR starts the
        // sequence away from the seed copy 0 uses.
        var scatter = new NoiseGenerator(note.Seed ^ 0x5bd1e995);
        for (var copy = 0; copy < repeat.Count; copy++)
        {
            // The first copy starts on time and draws no delay. Draw order matters: an added or
            // moved draw changes the copies after it.
            var delay = copy == 0 ? 0f : scatter.Unit() * repeat.Spread;
            var semitones = scatter.White() * repeat.PitchJitter;
            var gain = 1f - (scatter.Unit() * repeat.GainJitter);
            var copyNote = note with { Pitch = note.Pitch * Semitones(semitones), Seed = note.Seed + (copy * 7919) };
            RenderOnce(layer, copyNote, Offset(target, layer.Start + delay, note.SampleRate), gain);
        }
    }

    public static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// Rounds to the nearest frame: 0.01 s at 48000 Hz moves the start by 480 frames.
    /// </summary>
    private static VoiceTarget Offset(VoiceTarget target, float seconds, float sampleRate) =>
        target with { StartFrame = target.StartFrame + (int)MathF.Round(seconds * sampleRate) };

    private static void RenderOnce(LayerRecipe layer, VoiceNote note, VoiceTarget target, float copyGain)
    {
        Span<StateVariableFilter> filters = stackalloc StateVariableFilter[layer.Filters.Length];
        Span<StateVariableFilter> formants = stackalloc StateVariableFilter[layer.Formants.Length];
        var voice = new LayerVoice(layer, note, copyGain, filters, formants);
        // Cuts the voice at the buffer's end; a start beyond it gives a negative count, so the
        // loop never runs.
        var frames = Math.Min(voice.FrameCount, (target.Buffer.Length / target.Channels) - target.StartFrame);
        Span<float> block = stackalloc float[LayerVoice.BlockFrames];
        for (var first = 0; first < frames; first += LayerVoice.BlockFrames)
        {
            // The last block may be short: 600 frames render as 256, 256 and 88.
            var part = block[..Math.Min(LayerVoice.BlockFrames, frames - first)];
            voice.Render(part, first);
            Mix(target, first, part);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mix(VoiceTarget target, int frame, ReadOnlySpan<float> block)
    {
        if (target.Channels == 1)
        {
            var mono = target.Buffer.AsSpan(target.StartFrame + frame, block.Length);
            for (var k = 0; k < block.Length; k++)
            {
                mono[k] += block[k] * target.LeftGain;
            }

            return;
        }

        var stereo = target.Buffer.AsSpan((target.StartFrame + frame) * 2, block.Length * 2);
        for (var k = 0; k < block.Length; k++)
        {
            stereo[2 * k] += block[k] * target.LeftGain;
            stereo[(2 * k) + 1] += block[k] * target.RightGain;
        }
    }
}
