namespace Brickbat.Engine.Animation;

/// <summary>What a timeline keys; bone values are offsets from (rotation, position) or factors of (scale) the setup pose.</summary>
public enum TimelineTarget
{
    BoneRotation,
    BonePosition,
    BoneScale,
    PartColor,
    PartVisible,
}
