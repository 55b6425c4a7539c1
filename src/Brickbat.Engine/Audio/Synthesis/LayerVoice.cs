/*
 * Synthesizes one voice by passing each block through wave, ring, filters, drive, tremolo and
 * envelope. Blocks must be rendered in order from frame 0, without gaps: oscillator phases, noise,
 * swept pitch, modulation depth and filter memory carry over from one block to the next. Ring,
 * tremolo, vibrato, envelope and glide progress are instead computed from the absolute frame
 * number. The filter state lives in spans owned by the caller and must outlast the voice.
 */
using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a layer, rendered a block at a time. Each stage (wave, ring, filters, drive, tremolo, envelope)
/// runs over the whole block, so the per-sample work is a tight loop and what the recipe chooses is decided once
/// per block instead of once per sample.
/// </summary>
internal ref struct LayerVoice
{
    /// <summary>Frames per block: a multiple of the control interval, so cutoffs move on the same frames.</summary>
    public const int BlockFrames = 256;

    /// <summary>Cutoffs move every this many samples; finer steps cost time and are inaudible.</summary>
    private const int ControlInterval = 16;

    private readonly LayerRecipe layer;
    private readonly float rate;
    private readonly float pitch;
    private readonly Envelope envelope;
    private readonly Span<StateVariableFilter> filters;
    private readonly Span<StateVariableFilter> formants;
    private readonly bool glides;
    private readonly float sweepStep;
    private readonly int sweepFrames;
    private readonly float glideSeconds;
    private readonly float gain;
    private readonly float drive;
    private readonly float driveNormal;
    private readonly double fmDecayStep;
    private float frequency;
    private double fmIndex;
    private Oscillator oscillator;
    private Oscillator modulator;
    private NoiseGenerator noise;

    public LayerVoice(LayerRecipe layer, VoiceNote note, float copyGain, Span<StateVariableFilter> filters, Span<StateVariableFilter> formants)
    {
        this.layer = layer;
        this.filters = filters;
        this.formants = formants;
        rate = note.SampleRate;
        pitch = note.Pitch;
        envelope = new Envelope(layer.Envelope, note.Gate);
        noise = new NoiseGenerator(note.Seed);
        // A fixed frequency wins over the ratio, and the note's pitch scales both: ratio 2 on a
        // 220 Hz note at pitch 1 gives 440 Hz.
        frequency = (layer.Frequency ?? ((layer.Ratio ?? 1f) * note.NoteFrequency)) * note.Pitch;
        // At least one frame, so a zero sweep time or gate never divides by zero below.
        var sweepSeconds = MathF.Max(layer.SweepTime ?? note.Gate, 1f / rate);
        // Per-frame factor whose product over the sweep is Sweep: 0.5 over 4800 frames multiplies
        // by 0.5^(1/4800) each frame.
        sweepStep = MathF.Pow(layer.Sweep, 1f / (sweepSeconds * rate));
        sweepFrames = (int)(sweepSeconds * rate);
        // Cutoffs glide over the whole envelope, release included, unlike the pitch sweep, which
        // defaults to the gate.
        glideSeconds = MathF.Max(envelope.Length, 1f / rate);
        gain = layer.Gain * copyGain;
        drive = layer.Drive > 0f ? layer.Drive : 0f;
        // Scales the saturation so that an input of 1 still gives 1: for drive 2, tanh(2) is about
        // 0.964 and the factor about 1.037.
        driveNormal = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;
        fmIndex = layer.Fm?.Index ?? 0f;
        // The depth falls to 1/e of its start after Decay seconds; a factor of 1 holds it
        // constant.
        fmDecayStep = layer.Fm is { Decay: > 0f } fm ? Math.Exp(-1.0 / (fm.Decay * (double)rate)) : 1.0;
        glides = layer.Filters.Any(f => f.CutoffTo is { } to && to != f.Cutoff)
            || layer.Formants.Any(f => f.FrequencyTo is { } to && to != f.Frequency);
        // Runs last because it reads the fields set above. Without glides this is the only tuning
        // the filters get.
        Retune(0f);
    }

    /// <summary>Frames from the voice's start to silence.</summary>
    public readonly int FrameCount => (int)MathF.Ceiling(envelope.Length * rate);

    /// <summary>Renders the frames from <paramref name="first"/> on into <paramref name="block"/>, replacing its content.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> block, int first)
    {
        Wave(block, first);
        if (layer.Ring is { } ring)
        {
            var ringRate = ring * pitch;
            for (var k = 0; k < block.Length; k++)
            {
                block[k] *= SineTable.Cycle(ringRate * ((first + k) / rate));
            }
        }

        Filter(block, first);
        if (drive > 0f)
        {
            for (var k = 0; k < block.Length; k++)
            {
                block[k] = MathF.Tanh(drive * block[k]) * driveNormal;
            }
        }

        if (layer.Tremolo is { } tremolo)
        {
            for (var k = 0; k < block.Length; k++)
            {
                // The factor swings between 1 and 1 - Depth, so tremolo only lowers the level:
                // depth 0.5 moves between 1 and 0.5.
                block[k] *= 1f - (tremolo.Depth * 0.5f * (1f + SineTable.Cycle(tremolo.Rate * ((first + k) / rate))));
            }
        }

        for (var k = 0; k < block.Length; k++)
        {
            // The envelope comes after the drive, so a fading note gets quieter without its
            // saturation changing.
            block[k] = block[k] * envelope.Level((first + k) / rate) * gain;
        }
    }

    /// <summary>The oscillator's output: pitch swept and wobbled, phase modulated, one step per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Wave(Span<float> block, int first)
    {
        Span<float> steps = stackalloc float[block.Length];
        Span<float> offsets = stackalloc float[block.Length];
        var vibrato = layer.Vibrato;
        var fm = layer.Fm;
        // Worked on as locals and stored back after the loop, so the next block continues the
        // sweep and the decay without a jump.
        var swept = frequency;
        var index = fmIndex;
        for (var k = 0; k < block.Length; k++)
        {
            var frame = first + k;
            var pitchNow = vibrato is null ? 1f : LayerRenderer.Semitones(vibrato.Depth * SineTable.Cycle(vibrato.Rate * (frame / rate)));
            if (fm is not null)
            {
                // Radians to cycles: an index of 2π shifts the phase by one full cycle.
                var depth = (float)index / (2f * MathF.PI);
                // The modulator follows the sweep but not the vibrato. Its step is capped at half
                // a cycle per sample, the highest frequency the rate can carry.
                offsets[k] = depth * modulator.NextSine(MathF.Min(swept * fm.Ratio / rate, 0.5f));
                index *= fmDecayStep;
            }

            steps[k] = MathF.Min(swept * pitchNow / rate, 0.5f);
            // Counted from the voice's start, not the block's; once the sweep is over the pitch
            // stays where it ended.
            if (frame < sweepFrames)
            {
                swept *= sweepStep;
            }
        }

        frequency = swept;
        fmIndex = index;
        oscillator.Fill(layer.Wave, layer.Duty, steps, offsets, fm is not null, ref noise, block);
    }

    /// <summary>The filters in series, then the formants in parallel, retuned every control interval while they glide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Filter(Span<float> block, int first)
    {
        if (filters.Length == 0 && formants.Length == 0)
        {
            return;
        }

        Span<float> voiced = stackalloc float[ControlInterval];
        for (var start = 0; start < block.Length; start += ControlInterval)
        {
            var segment = block.Slice(start, Math.Min(ControlInterval, block.Length - start));
            if (glides)
            {
                // Progress is taken at the segment's first frame and held for its 16 samples,
                // reaching at most 1.
                Retune(MathF.Min((first + start) / rate / glideSeconds, 1f));
            }

            for (var f = 0; f < filters.Length; f++)
            {
                filters[f].Process(segment, layer.Filters[f].Type);
            }

            if (formants.Length > 0)
            {
                // Every formant reads the same filtered segment, so the sum is built apart and
                // copied over it only when all have run.
                var sum = voiced[..segment.Length];
                sum.Clear();
                for (var f = 0; f < formants.Length; f++)
                {
                    formants[f].AddBandpass(segment, sum, layer.Formants[f].Gain);
                }

                sum.CopyTo(segment);
            }
        }
    }

    /// <summary>
    /// Changes the filters through the spans, which a readonly method may do. Pitch scales the
    /// cutoffs too, so a copy's resonances shift with its tone.
    /// </summary>
    private readonly void Retune(float progress)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            var recipe = layer.Filters[f];
            filters[f].Tune(Glide(recipe.Cutoff, recipe.CutoffTo, progress) * pitch, recipe.Q, rate);
        }

        for (var f = 0; f < formants.Length; f++)
        {
            var recipe = layer.Formants[f];
            formants[f].Tune(Glide(recipe.Frequency, recipe.FrequencyTo, progress) * pitch, recipe.Q, rate);
        }
    }

    /// <summary>
    /// Moves by equal ratios in equal times: 200 to 800 Hz is at 400 Hz halfway. A missing or equal
    /// end leaves the start value.
    /// </summary>
    private static float Glide(float from, float? to, float progress) =>
        to is { } end && end != from ? from * MathF.Pow(end / from, progress) : from;
}
