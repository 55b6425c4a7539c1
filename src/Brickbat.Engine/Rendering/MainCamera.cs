namespace Brickbat.Engine.Rendering;

/// <summary>A run's main camera as last found, kept in its runtime so each run finds its own.</summary>
internal sealed class MainCamera
{
    public Camera? Camera { get; set; }
}
