namespace Brickbat.Engine.Animation;

/// <summary>A part's animated state this frame.</summary>
public record struct PartPose(Rendering.Color Color, bool Visible);
