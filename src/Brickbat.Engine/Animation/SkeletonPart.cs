using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Animation;

/// <summary>A sprite carried by a bone, placed relative to it; parts draw in the skeleton's order, back to front.</summary>
public sealed record SkeletonPart(string Name, int BoneIndex, Sprite Sprite, Vector2 Position, float Rotation, Vector2 Scale, Color Color, bool Visible);
