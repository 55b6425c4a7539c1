/*
 * Turns a song recipe into timed notes on a fixed grid of steps shared by the tracks. Compile
 * checks the song's numbers, derives the step count and step length, then lets AddTrack flatten
 * each track's patterns and append its notes to one list. Render only passes the finished score to
 * SongRenderer, so a song must go through Compile first. A fault in the song stops the compile at
 * once, and no partial score is returned.
 */
using System.Text.RegularExpressions;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Lays a song's patterns out in time and renders them into a seamless stereo loop.</summary>
public static partial class SongSequencer
{
    private const float MaxLength = 60f;

    /// <summary>Checks the song and lists its notes; a fault throws a content error naming the track and field.</summary>
    public static SongScore Compile(SongRecipe song, string file)
    {
        var checks = new RecipeChecks(file);
        checks.Range(song.Tempo, 20f, 400f, "", "tempo");
        checks.Range(song.Bars, 1, 256, "", "bars");
        checks.Range(song.BeatsPerBar, 1, 32, "", "beatsPerBar");
        checks.Positive(song.Step, 4f, "", "step");
        checks.Range(song.Swing, 0f, 0.5f, "", "swing");
        checks.Range(song.Peak, -60f, -0.1f, "", "peak");
        // With 4 bars of 4 beats and a step of 0.25, this gives 64 steps. A step such as one third
        // has no exact float value, so a small distance from a whole number is accepted and
        // rounded away.
        var exactSteps = song.Bars * song.BeatsPerBar / song.Step;
        var totalSteps = (int)MathF.Round(exactSteps);
        if (MathF.Abs(exactSteps - totalSteps) > 1e-3f)
        {
            throw checks.Fail("", "step", $"{song.Bars} bars of {song.BeatsPerBar} beats are not a whole number of {song.Step}-beat steps");
        }

        // Tempo is in beats per minute: a 0.25-beat step at tempo 120 lasts 0.125 seconds, so 64
        // steps make a loop of 8 seconds.
        var stepSeconds = song.Step * 60f / song.Tempo;
        checks.Range(totalSteps * stepSeconds, 0f, MaxLength, "", "bars");
        foreach (var (name, layers) in song.Instruments)
        {
            checks.Layers(layers, $"instruments.{name}", inInstrument: true);
        }

        var notes = new List<ScoreNote>();
        for (var t = 0; t < song.Tracks.Length; t++)
        {
            AddTrack(song, song.Tracks[t], $"tracks[{t}]", checks, totalSteps, stepSeconds, notes);
        }

        return new SongScore(totalSteps * stepSeconds, song.Seed, song.Peak, notes);
    }

    /// <summary>Interleaved stereo of exactly one pass; notes ringing past the end are heard at the start.</summary>
    public static float[] Render(SongScore score, int sampleRate) => SongRenderer.Render(score, sampleRate);

    private static void AddTrack(SongRecipe song, TrackRecipe track, string path, RecipeChecks checks, int totalSteps, float stepSeconds, List<ScoreNote> notes)
    {
        if (!song.Instruments.TryGetValue(track.Instrument, out var instrument))
        {
            throw checks.Fail(path, "instrument", $"there is no instrument named '{track.Instrument}'");
        }

        checks.Range(track.Gain, 0f, 16f, path, "gain");
        checks.Range(track.Pan, -1f, 1f, path, "pan");
        // The track's patterns become one flat run of steps. Each step keeps the transposition of
        // its own play entry, because one pattern may be played at several pitches.
        var steps = new List<(string Step, int Transpose)>();
        foreach (var entry in track.Play)
        {
            var (pattern, transpose) = PatternOf(song, entry, checks, path);
            foreach (var step in PatternNotation.Steps(pattern))
            {
                steps.Add((step, transpose));
            }
        }

        // A track must fill the loop exactly, since the score has one length for the whole song.
        if (steps.Count != totalSteps)
        {
            throw checks.Fail(path, "play", $"the patterns give {steps.Count} steps; the song has {totalSteps}");
        }

        var time = new StepClock(stepSeconds, song.Swing);
        var held = -1;
        // Indexes into the shared note list of the notes still sounding in this track. A step can
        // start several notes at once, and they end together.
        var heldNotes = new List<int>();
        // Runs one index past the last step and treats it as a rest, so notes still held at the
        // end of the track get their gate too.
        for (var s = 0; s <= steps.Count; s++)
        {
            var step = s < steps.Count ? steps[s].Step : PatternNotation.Rest;
            // A hold leaves the sounding notes open. With nothing sounding it falls through and
            // acts as a rest.
            if (step == PatternNotation.Hold && held >= 0)
            {
                continue;
            }

            // Notes are added with a gate of 0, because their end is known only when the next step
            // that is not a hold arrives. That step's start time closes them here.
            foreach (var n in heldNotes)
            {
                notes[n] = notes[n] with { Gate = time.At(s) - notes[n].Start };
            }

            heldNotes.Clear();
            held = -1;
            if (step is PatternNotation.Rest or PatternNotation.Hold)
            {
                continue;
            }

            // The extra index past the end was a rest and has already continued, so steps[s] is in
            // range here.
            var (frequencies, gain, error) = PatternNotation.Read(step, steps[s].Transpose);
            if (error is not null)
            {
                throw checks.Fail(path, "play", $"step {s + 1}: {error}");
            }

            held = s;
            foreach (var frequency in frequencies)
            {
                heldNotes.Add(notes.Count);
                notes.Add(new ScoreNote(instrument, time.At(s), 0f, frequency, gain * track.Gain, track.Pan));
            }
        }
    }

    private static (string Pattern, int Transpose) PatternOf(SongRecipe song, string entry, RecipeChecks checks, string path)
    {
        var match = PlayEntry().Match(entry);
        if (!match.Success)
        {
            throw checks.Fail(path, "play", $"'{entry}' is not a pattern name with an optional transposition (A, A+5, A-12)");
        }

        if (!song.Patterns.TryGetValue(match.Groups["name"].Value, out var pattern))
        {
            throw checks.Fail(path, "play", $"there is no pattern named '{match.Groups["name"].Value}'");
        }

        // "A+5" gives 5, "A-12" gives -12 and a bare "A" gives 0. The limit of 48 is four octaves
        // of 12 semitones.
        var shift = match.Groups["shift"].Success ? int.Parse(match.Groups["shift"].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        if (Math.Abs(shift) > 48)
        {
            throw checks.Fail(path, "play", $"'{entry}' transposes by more than four octaves");
        }

        return (pattern, shift);
    }

    [GeneratedRegex(@"^(?<name>[A-Za-z0-9_]+)(?<shift>[+-][0-9]+)?$")]
    private static partial Regex PlayEntry();

    /// <summary>Step start times, with every second step pushed late by the swing.</summary>
    private readonly record struct StepClock(float StepSeconds, float Swing)
    {
        /// <summary>
        /// With a step of 0.125 seconds and a swing of 0.5, step 1 starts at 0.1875 instead of
        /// 0.125, while step 2 stays at 0.25.
        /// </summary>
        public float At(int step) => (step + (step % 2 == 1 ? Swing : 0f)) * StepSeconds;
    }
}
