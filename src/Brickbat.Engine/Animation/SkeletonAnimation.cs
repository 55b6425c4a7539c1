using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Animation;

/// <summary>
/// Plays animations of a skeleton on track 0 and draws its parts in the world at its object's transform.
/// The pose is applied when an animation is set, and after a frame's advance when something reads it (a bone, the
/// drawing), so bone positions are always current while a run nobody watches samples only what its play reads.
/// </summary>
public class SkeletonAnimation : Renderer
{
    public SkeletonData? skeletonData;

    /// <summary>Started when the component is created; empty for none.</summary>
    public string animationName = "";
    public bool loop = true;

    /// <summary>Speed of the whole skeleton; each track entry has its own on top.</summary>
    public float timeScale = 1f;
    public Color color = Color.White;

    private SkeletonData? built;
    private Bone[] bones = [];
    private PartPose[] parts = [];
    private bool posePending;

    /// <summary>Track 0's entry, kept between animations.</summary>
    private TrackEntry? track;

    public TrackEntry? CurrentEntry { get; private set; }

    public IReadOnlyList<Bone> Bones
    {
        get
        {
            EnsureBuilt();
            return bones;
        }
    }

    /// <summary>Skeleton space to world space (to canvas pixels for a skeleton drawn on a canvas).</summary>
    public virtual Matrix3x2 SkeletonToWorld => TransformMatrix.Of(SceneObject);

    protected internal override void OnCreate()
    {
        EnsureBuilt();
        if (skeletonData is not null && animationName.Length > 0)
        {
            SetAnimation(animationName, loop);
        }
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Sets an animation of this skeleton on track 0, from its start.</summary>
    /// <exception cref="ArgumentException">The animation belongs to another skeleton.</exception>
    public TrackEntry SetAnimation(SkeletonAnimationClip animation, bool loop)
    {
        EnsureBuilt();
        if (skeletonData is null || animation.Skeleton != skeletonData)
        {
            throw new ArgumentException(
                $"'{SceneObject.Path}': animation {animation.Name} does not belong to skeleton {skeletonData?.Name ?? "(none)"}.", nameof(animation));
        }

        if (track is null)
        {
            track = new TrackEntry(animation, loop);
        }
        else
        {
            track.Restart(animation, loop);
        }

        CurrentEntry = track;
        ApplyPose();
        return CurrentEntry;
    }

    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry SetAnimation(string name, bool loop)
    {
        var animation = skeletonData?.FindAnimation(name) ?? throw new ArgumentException(
            $"'{SceneObject.Path}': skeleton {skeletonData?.Name ?? "(none)"} has no animation named \"{name}\".", nameof(name));
        return SetAnimation(animation, loop);
    }

    /// <summary>Empties track 0; the skeleton returns to its setup pose.</summary>
    public void ClearTrack()
    {
        CurrentEntry = null;
        ApplyPose();
    }

    public SkeletonAnimationClip? FindAnimation(string name) => skeletonData?.FindAnimation(name);

    public Bone? FindBone(string name)
    {
        EnsureBuilt();
        foreach (var bone in bones)
        {
            if (bone.Name == name)
            {
                return bone;
            }
        }

        return null;
    }

    /// <exception cref="ArgumentException">The skeleton has no bone of that name.</exception>
    public Vector2 GetBoneWorldPosition(string boneName) =>
        (FindBone(boneName) ?? throw new ArgumentException(
            $"'{SceneObject.Path}': skeleton {skeletonData?.Name ?? "(none)"} has no bone named \"{boneName}\".", nameof(boneName))).WorldPosition;

    public PartPose GetPartPose(int partIndex)
    {
        EnsurePosed();
        return parts[partIndex];
    }

    /// <summary>Part space to skeleton space.</summary>
    public Matrix3x2 GetPartTransform(int partIndex)
    {
        EnsurePosed();
        var part = skeletonData!.Parts[partIndex];
        return TransformMatrix.Of(part.Scale, part.Rotation, part.Position) * bones[part.BoneIndex].SkeletonTransform;
    }

    /// <summary>
    /// Where <paramref name="bone"/>'s origin is in skeleton space <paramref name="time"/> seconds into
    /// <paramref name="animation"/> played from its start, whatever the track plays: the running pose comes back on
    /// the next read.
    /// </summary>
    /// <exception cref="ArgumentException">The bone or the animation belongs to another skeleton.</exception>
    public Vector2 BonePositionAt(Bone bone, SkeletonAnimationClip animation, float time)
    {
        EnsureBuilt();
        if (skeletonData is null || animation.Skeleton != skeletonData || Array.IndexOf(bones, bone) < 0)
        {
            throw new ArgumentException(
                $"'{SceneObject.Path}': bone {bone.Name} or animation {animation.Name} does not belong to skeleton {skeletonData?.Name ?? "(none)"}.", nameof(bone));
        }

        Pose(animation, Math.Clamp(time, 0f, animation.Duration));
        var position = bone.SkeletonTransform.Translation;
        posePending = true;
        return position;
    }

    /// <summary>Moves track 0 on by <paramref name="dt"/> scaled seconds; the skeleton is posed when next read.</summary>
    internal void Advance(float dt)
    {
        EnsureBuilt();
        if (CurrentEntry is { } entry)
        {
            entry.TrackTime += dt * entry.TimeScale * timeScale;
        }

        posePending = true;
    }

    /// <summary>Poses the skeleton for its track's time, if it moved on since it was last posed.</summary>
    internal void EnsurePosed()
    {
        if (posePending)
        {
            ApplyPose();
        }
    }

    private void EnsureBuilt()
    {
        if (built == skeletonData && (skeletonData is null || bones.Length == skeletonData.Bones.Count))
        {
            return;
        }

        built = skeletonData;
        CurrentEntry = null;
        if (skeletonData is null)
        {
            bones = [];
            parts = [];
            return;
        }

        bones = new Bone[skeletonData.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var data = skeletonData.Bones[i];
            bones[i] = new Bone(this, data, data.ParentIndex < 0 ? null : bones[data.ParentIndex]);
        }

        parts = new PartPose[skeletonData.Parts.Count];
        ApplyPose();
    }

    private void ApplyPose() => Pose(CurrentEntry?.Animation, CurrentEntry?.AnimationTime ?? 0f);

    private void Pose(SkeletonAnimationClip? animation, float time)
    {
        posePending = false;
        if (skeletonData is null)
        {
            return;
        }

        foreach (var bone in bones)
        {
            bone.ResetToSetup();
        }

        for (var i = 0; i < parts.Length; i++)
        {
            var part = skeletonData.Parts[i];
            parts[i] = new PartPose(part.Color, part.Visible);
        }

        if (animation is not null)
        {
            Apply(animation, time);
        }

        foreach (var bone in bones)
        {
            bone.UpdateTransform();
        }
    }

    private void Apply(SkeletonAnimationClip animation, float time)
    {
        Span<float> value = stackalloc float[4];
        var timelines = animation.Timelines;
        for (var t = 0; t < timelines.Count; t++)
        {
            var timeline = timelines[t];
            timeline.Sample(time, value);
            switch (timeline.Target)
            {
                case TimelineTarget.BoneRotation:
                    bones[timeline.Index].LocalRotation += value[0];
                    break;
                case TimelineTarget.BonePosition:
                    bones[timeline.Index].LocalPosition += new Vector2(value[0], value[1]);
                    break;
                case TimelineTarget.BoneScale:
                    bones[timeline.Index].LocalScale *= new Vector2(value[0], value[1]);
                    break;
                case TimelineTarget.PartColor:
                    parts[timeline.Index].Color = new Color(value[0], value[1], value[2], value[3]);
                    break;
                case TimelineTarget.PartVisible:
                    parts[timeline.Index].Visible = value[0] >= 0.5f;
                    break;
            }
        }
    }
}
