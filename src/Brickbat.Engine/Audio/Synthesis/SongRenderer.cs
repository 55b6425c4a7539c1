namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// Renders a song's notes in parts on worker threads and folds them into the loop. The parts depend only on the
/// score, and they are summed in a fixed order, so the samples are the same on any machine and core count.
/// </summary>
internal static class SongRenderer
{
    private const float Sqrt2 = 1.41421356f;

    /// <summary>A song splits into at most this many parts: enough to keep every core busy.</summary>
    private const int MaxParts = 16;

    /// <summary>Voice frames below which a part is not worth a thread of its own.</summary>
    private const long MinPartFrames = 4 * 48000;

    /// <summary>Frames past a voice's computed end, as slack for the rounding of its start.</summary>
    private const int EndSlack = 2;

    public static float[] Render(SongScore score, int sampleRate)
    {
        var parts = Split(score, sampleRate);
        var rendered = new float[parts.Count][];
        Parallel.For(0, parts.Count, p => rendered[p] = RenderPart(score, parts[p], sampleRate));

        var loop = new float[score.FrameCount(sampleRate) * 2];
        for (var p = 0; p < parts.Count; p++)
        {
            PcmShaping.AddWrapped(loop, rendered[p], parts[p].StartFrame * 2);
        }

        PcmShaping.Normalize(loop, score.Peak);
        return loop;
    }

    /// <summary>Notes in order of their start, cut into runs of about equal voice frames.</summary>
    private static List<SongPart> Split(SongScore score, int sampleRate)
    {
        var order = Enumerable.Range(0, score.Notes.Count).OrderBy(n => score.Notes[n].Start).ToArray();
        var cost = new long[order.Length];
        var total = 0L;
        for (var i = 0; i < order.Length; i++)
        {
            cost[i] = VoiceFrames(score.Notes[order[i]], sampleRate);
            total += cost[i];
        }

        var target = Math.Max(total / MaxParts, MinPartFrames);
        var parts = new List<SongPart>();
        var first = 0;
        var sum = 0L;
        for (var i = 0; i < order.Length; i++)
        {
            sum += cost[i];
            if (sum >= target || i == order.Length - 1)
            {
                parts.Add(Part(score, order[first..(i + 1)], sampleRate));
                first = i + 1;
                sum = 0;
            }
        }

        return parts;
    }

    private static SongPart Part(SongScore score, int[] notes, int sampleRate)
    {
        var start = int.MaxValue;
        var end = 0;
        foreach (var n in notes)
        {
            var note = score.Notes[n];
            start = Math.Min(start, StartFrame(note, sampleRate));
            foreach (var layer in note.Instrument)
            {
                end = Math.Max(end, (int)MathF.Ceiling((note.Start + LayerRenderer.Span(layer, note.Gate)) * sampleRate) + EndSlack);
            }
        }

        return new SongPart(notes, start, Math.Max(end, start));
    }

    private static long VoiceFrames(ScoreNote note, int sampleRate)
    {
        var frames = 0L;
        foreach (var layer in note.Instrument)
        {
            var copies = layer.Repeat?.Count ?? 1;
            frames += copies * (long)MathF.Ceiling(LayerRenderer.Span(layer, note.Gate) * sampleRate);
        }

        return frames;
    }

    private static float[] RenderPart(SongScore score, SongPart part, int sampleRate)
    {
        var buffer = new float[part.FrameCount * 2];
        foreach (var n in part.Notes)
        {
            RenderNote(score, n, sampleRate, buffer, part.StartFrame);
        }

        return buffer;
    }

    private static void RenderNote(SongScore score, int index, int sampleRate, float[] buffer, int bufferStartFrame)
    {
        var note = score.Notes[index];
        var angle = (note.Pan + 1f) * MathF.PI / 4f;
        var left = MathF.Cos(angle) * Sqrt2 * note.Gain;
        var right = MathF.Sin(angle) * Sqrt2 * note.Gain;
        var target = new VoiceTarget(buffer, 2, StartFrame(note, sampleRate) - bufferStartFrame, left, right);
        for (var l = 0; l < note.Instrument.Length; l++)
        {
            var seed = (score.Seed * 7919) + (index * 31) + l;
            LayerRenderer.Render(note.Instrument[l], new VoiceNote(note.Frequency, 1f, note.Gate, seed, sampleRate), target);
        }
    }

    private static int StartFrame(ScoreNote note, int sampleRate) => (int)MathF.Round(note.Start * sampleRate);
}
