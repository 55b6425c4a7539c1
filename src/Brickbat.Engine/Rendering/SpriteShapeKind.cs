/*
 * Records which SpriteShape factory made a shape: Polygon, Circle or Line.
 */
namespace Brickbat.Engine.Rendering;

public enum SpriteShapeKind
{
    Polygon,
    Circle,
    Line,
}
