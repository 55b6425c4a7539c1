using System.Numerics;

namespace Brickbat.Engine.Animation;

/// <summary>A bone's setup pose, relative to its parent (or to the skeleton's origin for a root).</summary>
public sealed record BoneData(string Name, int ParentIndex, Vector2 Position, float Rotation, Vector2 Scale);
