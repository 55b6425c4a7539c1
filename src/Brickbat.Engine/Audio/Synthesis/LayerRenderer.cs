namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Renders one layer as one voice (or its scattered copies) and adds it into a target buffer.</summary>
internal static class LayerRenderer
{
    /// <summary>Cutoffs move every this many samples; finer steps cost time and are inaudible.</summary>
    private const int ControlInterval = 16;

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

        var scatter = new NoiseGenerator(note.Seed ^ 0x5bd1e995);
        for (var copy = 0; copy < repeat.Count; copy++)
        {
            var delay = copy == 0 ? 0f : scatter.Unit() * repeat.Spread;
            var semitones = scatter.White() * repeat.PitchJitter;
            var gain = 1f - (scatter.Unit() * repeat.GainJitter);
            var copyNote = note with { Pitch = note.Pitch * Semitones(semitones), Seed = note.Seed + (copy * 7919) };
            RenderOnce(layer, copyNote, Offset(target, layer.Start + delay, note.SampleRate), gain);
        }
    }

    private static VoiceTarget Offset(VoiceTarget target, float seconds, float sampleRate) =>
        target with { StartFrame = target.StartFrame + (int)MathF.Round(seconds * sampleRate) };

    private static void RenderOnce(LayerRecipe layer, VoiceNote note, VoiceTarget target, float copyGain)
    {
        var rate = note.SampleRate;
        var envelope = new Envelope(layer.Envelope, note.Gate);
        var totalFrames = target.Buffer.Length / target.Channels;
        var frames = Math.Min((int)MathF.Ceiling(envelope.Length * rate), totalFrames - target.StartFrame);
        if (frames <= 0)
        {
            return;
        }

        var noise = new NoiseGenerator(note.Seed);
        var oscillator = default(Oscillator);
        var modulator = default(Oscillator);
        Span<StateVariableFilter> filters = stackalloc StateVariableFilter[layer.Filters.Length];
        Span<StateVariableFilter> formants = stackalloc StateVariableFilter[layer.Formants.Length];
        var frequency = BaseFrequency(layer, note);
        var sweepSeconds = MathF.Max(layer.SweepTime ?? note.Gate, 1f / rate);
        var sweepStep = MathF.Pow(layer.Sweep, 1f / (sweepSeconds * rate));
        var sweepFrames = (int)(sweepSeconds * rate);
        var glideSeconds = MathF.Max(envelope.Length, 1f / rate);
        var gain = layer.Gain * copyGain;
        var drive = layer.Drive > 0f ? layer.Drive : 0f;
        var driveNormal = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / rate;
            if (i % ControlInterval == 0)
            {
                Retune(layer, filters, formants, MathF.Min(t / glideSeconds, 1f), note.Pitch, rate);
            }

            var pitchNow = layer.Vibrato is { } vibrato ? Semitones(vibrato.Depth * MathF.Sin(2f * MathF.PI * vibrato.Rate * t)) : 1f;
            var phaseOffset = 0f;
            if (layer.Fm is { } fm)
            {
                var index = fm.Decay > 0f ? fm.Index * MathF.Exp(-t / fm.Decay) : fm.Index;
                phaseOffset = index / (2f * MathF.PI) * modulator.Next(Waveform.Sine, frequency * fm.Ratio, rate, 0.5f, 0f, ref noise);
            }

            var sample = oscillator.Next(layer.Wave, frequency * pitchNow, rate, layer.Duty, phaseOffset, ref noise);
            if (layer.Ring is { } ring)
            {
                sample *= MathF.Sin(2f * MathF.PI * ring * note.Pitch * t);
            }

            sample = Filter(layer, filters, formants, sample);
            if (drive > 0f)
            {
                sample = MathF.Tanh(drive * sample) * driveNormal;
            }

            if (layer.Tremolo is { } tremolo)
            {
                sample *= 1f - (tremolo.Depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * tremolo.Rate * t)));
            }

            Mix(target, i, sample * envelope.Level(t) * gain);
            if (i < sweepFrames)
            {
                frequency *= sweepStep;
            }
        }
    }

    private static float BaseFrequency(LayerRecipe layer, VoiceNote note)
    {
        var hertz = layer.Frequency ?? ((layer.Ratio ?? 1f) * note.NoteFrequency);
        return hertz * note.Pitch;
    }

    private static void Retune(LayerRecipe layer, Span<StateVariableFilter> filters, Span<StateVariableFilter> formants, float progress, float pitch, float rate)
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

    private static float Filter(LayerRecipe layer, Span<StateVariableFilter> filters, Span<StateVariableFilter> formants, float sample)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            sample = filters[f].Process(sample, layer.Filters[f].Type);
        }

        if (formants.Length == 0)
        {
            return sample;
        }

        var voiced = 0f;
        for (var f = 0; f < formants.Length; f++)
        {
            voiced += formants[f].Process(sample, FilterKind.Bandpass) * layer.Formants[f].Gain;
        }

        return voiced;
    }

    private static void Mix(VoiceTarget target, int frame, float sample)
    {
        var index = (target.StartFrame + frame) * target.Channels;
        target.Buffer[index] += sample * target.LeftGain;
        if (target.Channels == 2)
        {
            target.Buffer[index + 1] += sample * target.RightGain;
        }
    }

    private static float Glide(float from, float? to, float progress) =>
        to is { } end && end != from ? from * MathF.Pow(end / from, progress) : from;

    public static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);
}
