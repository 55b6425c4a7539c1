/*
 * Checks the numbers of a parsed recipe against fixed limits and throws a ContentException for the
 * first one that breaks a rule. The only state is the path of the file, which goes into each
 * error. Layers hands each entry to Layer, which checks the layer's own fields and then its nested
 * parts. The path string grows on the way down, so a bad cutoff in the first filter of the third
 * layer is reported at layers[2].filters[0], field cutoff. Nothing is clamped or corrected: a
 * recipe passes unchanged or is refused.
 */
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Range checks shared by sound and song recipes; each failure names the file, the place and the field.</summary>
internal sealed class RecipeChecks
{
    /// <summary>
    /// Upper limit in hertz for the frequency, ring, formant and cutoff values as written in the
    /// recipe.
    /// </summary>
    private const float MaxFrequency = 20000f;

    private readonly string file;

    public RecipeChecks(string file)
    {
        this.file = file;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write the throw themselves and the
    /// compiler knows the branch ends there.
    /// </summary>
    public ContentException Fail(string path, string field, string problem) => new(file, path, field, problem);

    public void Range(float value, float min, float max, string path, string field)
    {
        // NaN compares false with both bounds and would slip through without the IsFinite test.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw Fail(path, field, $"{value} is outside {min}..{max}");
        }
    }

    /// <summary>
    /// Differs from Range in that the lower bound is excluded: 0 fails, while max itself passes.
    /// </summary>
    public void Positive(float value, float max, string path, string field)
    {
        if (!float.IsFinite(value) || value <= 0f || value > max)
        {
            throw Fail(path, field, $"{value} must be above 0 and at most {max}");
        }
    }

    /// <summary>A layer; <paramref name="inInstrument"/> allows pitch as a ratio of the note.</summary>
    public void Layer(LayerRecipe layer, string path, bool inInstrument)
    {
        // Noise and pink noise can sound without a pitch, so the frequency rule below leaves them
        // out.
        var pitched = layer.Wave is not (Waveform.Noise or Waveform.Pink);
        if (layer.Frequency is not null && layer.Ratio is not null)
        {
            throw Fail(path, "ratio", "give either a frequency or a ratio, not both");
        }

        if (layer.Ratio is not null && !inInstrument)
        {
            throw Fail(path, "ratio", "only instruments follow a note; a sound gives its frequency in hertz");
        }

        // Inside an instrument a layer may leave out both frequency and ratio, because there is a
        // note to follow.
        if (pitched && layer.Frequency is null && !inInstrument)
        {
            throw Fail(path, "frequency", $"a {layer.Wave} layer needs a frequency");
        }

        if (layer.Frequency is { } hertz)
        {
            Positive(hertz, MaxFrequency, path, "frequency");
        }

        if (layer.Ratio is { } ratio)
        {
            Positive(ratio, 64f, path, "ratio");
        }

        Positive(layer.Sweep, 64f, path, "sweep");
        if (layer.SweepTime is { } sweepTime)
        {
            Positive(sweepTime, 60f, path, "sweepTime");
        }

        // At a duty of 0 or 1 a square wave would stay on one side for the whole cycle, so both
        // ends are kept out.
        Range(layer.Duty, 0.01f, 0.99f, path, "duty");
        Range(layer.Drive, 0f, 20f, path, "drive");
        Range(layer.Gain, 0f, 16f, path, "gain");
        Range(layer.Start, 0f, 60f, path, "start");
        if (layer.Duration is { } duration)
        {
            Range(duration, 0f, 60f, path, "duration");
        }

        if (layer.Ring is { } ring)
        {
            Positive(ring, MaxFrequency, path, "ring");
        }

        // The limits differ with the unit: vibrato depth is in semitones, so 24 is two octaves,
        // while tremolo depth is a fraction of the level.
        Modulator(layer.Vibrato, path + ".vibrato", 24f);
        Modulator(layer.Tremolo, path + ".tremolo", 1f);
        Fm(layer.Fm, path + ".fm");
        Envelope(layer.Envelope, path + ".envelope");
        Repeat(layer.Repeat, path + ".repeat");
        for (var i = 0; i < layer.Filters.Length; i++)
        {
            Filter(layer.Filters[i], $"{path}.filters[{i}]");
        }

        for (var i = 0; i < layer.Formants.Length; i++)
        {
            var formant = layer.Formants[i];
            var at = $"{path}.formants[{i}]";
            Positive(formant.Frequency, MaxFrequency, at, "frequency");
            if (formant.FrequencyTo is { } to)
            {
                Positive(to, MaxFrequency, at, "frequencyTo");
            }

            Positive(formant.Q, 100f, at, "q");
            Range(formant.Gain, 0f, 16f, at, "gain");
        }
    }

    public void Layers(LayerRecipe[]? layers, string path, bool inInstrument)
    {
        if (layers is null || layers.Length == 0)
        {
            throw Fail(path, "layers", "at least one layer is needed");
        }

        for (var i = 0; i < layers.Length; i++)
        {
            Layer(layers[i], $"{path}[{i}]", inInstrument);
        }
    }

    /// <summary>
    /// A null modulator means the layer has none and passes unchecked; Fm and Repeat treat null the
    /// same way.
    /// </summary>
    private void Modulator(ModulatorRecipe? modulator, string path, float maxDepth)
    {
        if (modulator is not null)
        {
            Positive(modulator.Rate, 100f, path, "rate");
            Range(modulator.Depth, 0f, maxDepth, path, "depth");
        }
    }

    private void Fm(FmRecipe? fm, string path)
    {
        if (fm is not null)
        {
            Positive(fm.Ratio, 64f, path, "ratio");
            Range(fm.Index, 0f, 50f, path, "index");
            Range(fm.Decay, 0f, 60f, path, "decay");
        }
    }

    private void Envelope(EnvelopeRecipe envelope, string path)
    {
        Range(envelope.Attack, 0f, 60f, path, "attack");
        Range(envelope.Decay, 0f, 60f, path, "decay");
        Range(envelope.Sustain, 0f, 1f, path, "sustain");
        Range(envelope.Release, 0f, 60f, path, "release");
    }

    private void Repeat(RepeatRecipe? repeat, string path)
    {
        if (repeat is not null)
        {
            // The whole number is widened to float for the check; 0 fails, so a repeat that is
            // present asks for at least one copy.
            Range(repeat.Count, 1, 64, path, "count");
            Range(repeat.Spread, 0f, 30f, path, "spread");
            Range(repeat.PitchJitter, 0f, 24f, path, "pitchJitter");
            Range(repeat.GainJitter, 0f, 1f, path, "gainJitter");
        }
    }

    private void Filter(FilterRecipe filter, string path)
    {
        Positive(filter.Cutoff, MaxFrequency, path, "cutoff");
        if (filter.CutoffTo is { } to)
        {
            Positive(to, MaxFrequency, path, "cutoffTo");
        }

        Positive(filter.Q, 40f, path, "q");
    }
}
