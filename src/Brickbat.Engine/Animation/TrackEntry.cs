namespace Brickbat.Engine.Animation;

/// <summary>
/// An animation playing on a skeleton's track. The skeleton reuses its one entry for every animation set on it, so
/// switching animations allocates nothing: an entry stands for the track, not for one setting of it.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonAnimationClip animation, bool loop) => Restart(animation, loop);

    public SkeletonAnimationClip Animation { get; private set; } = null!;

    public bool Loop { get; set; }

    /// <summary>This entry's speed; multiplied by the skeleton's own time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played so far, at this entry's speed.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Where in the animation the pose comes from: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            if (Loop)
            {
                var wrapped = TrackTime % duration;
                return wrapped < 0f ? wrapped + duration : wrapped;
            }

            return Math.Clamp(TrackTime, 0f, duration);
        }
    }

    /// <summary>Plays <paramref name="animation"/> from its start at the entry's own speed.</summary>
    internal void Restart(SkeletonAnimationClip animation, bool loop)
    {
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0f;
    }

    /// <summary>Played through once (a looping entry keeps going).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;
}
