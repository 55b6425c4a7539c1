namespace Brickbat.Engine.Animation;

/// <summary>
/// Keys of one bone or part property: ascending times and, per key, <see cref="Stride"/> values. Values between
/// keys are interpolated linearly (visibility steps); before the first and after the last key they hold.
/// </summary>
public sealed class Timeline
{
    public Timeline(TimelineTarget target, int index, float[] times, float[] values)
    {
        Target = target;
        Index = index;
        Times = times;
        Values = values;
        Stride = StrideOf(target);
        if (times.Length == 0 || values.Length != times.Length * Stride)
        {
            throw new ArgumentException($"a {target} timeline needs {Stride} values for each of at least one key", nameof(values));
        }
    }

    public TimelineTarget Target { get; }

    /// <summary>The bone index for bone targets, the part index for part targets.</summary>
    public int Index { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public int Stride { get; }

    public static int StrideOf(TimelineTarget target) => target switch
    {
        TimelineTarget.BoneRotation or TimelineTarget.PartVisible => 1,
        TimelineTarget.BonePosition or TimelineTarget.BoneScale => 2,
        _ => 4,
    };

    /// <summary>Writes the value at <paramref name="time"/> into the first <see cref="Stride"/> slots.</summary>
    public void Sample(float time, Span<float> into)
    {
        var last = Times.Length - 1;
        if (time <= Times[0] || last == 0)
        {
            Copy(0, into);
            return;
        }

        if (time >= Times[last])
        {
            Copy(last, into);
            return;
        }

        var next = 1;
        while (Times[next] < time)
        {
            next++;
        }

        var previous = next - 1;
        if (Target == TimelineTarget.PartVisible)
        {
            Copy(time >= Times[next] ? next : previous, into);
            return;
        }

        var t = (time - Times[previous]) / (Times[next] - Times[previous]);
        for (var c = 0; c < Stride; c++)
        {
            var from = Values[(previous * Stride) + c];
            var to = Values[(next * Stride) + c];
            into[c] = from + ((to - from) * t);
        }
    }

    private void Copy(int key, Span<float> into) => Values.AsSpan(key * Stride, Stride).CopyTo(into);
}
