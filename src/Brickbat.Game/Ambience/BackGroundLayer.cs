using Brickbat.Engine.Rendering;

namespace Brickbat.Game.Ambience;

/// <summary>One layer of a <see cref="BackGround"/>: its picture, where it draws, and how it moves.</summary>
public sealed class BackGroundLayer
{
    public Sprite? mySprite;
    public string layerName = SortingLayers.Default;
    public int orderInLayer;

    /// <summary>Fraction of the followed object's position added to the layer's start position.</summary>
    public float parallaxSpeedX;
    public float parallaxSpeedY;

    /// <summary>Steady drift of the layer's content, world units per second.</summary>
    public float backGroundSpeedX;
    public float backGroundSpeedY;
}
