using System.Numerics;

namespace Brickbat.Bench;

/// <summary>
/// The bodies both sides of the physics benchmark step: a pyramid of boxes (it stands, so both worlds stay alike)
/// and a row of balls on the floor beside it.
/// </summary>
internal static class TowerLayout
{
    public const int BaseRow = 16;
    public const int Balls = 14;
    public const float BoxSize = 0.9f;
    public const float BallRadius = 0.3f;
    public const float Mass = 1f;
    public const float Friction = 0.4f;
    public static readonly Vector2 FloorSize = new(60f, 1f);
    public static readonly Vector2 FloorCentre = new(0f, -0.5f);

    public static int BodyCount => (BaseRow * (BaseRow + 1) / 2) + Balls;

    public static IEnumerable<Vector2> BoxCentres()
    {
        for (var row = 0; row < BaseRow; row++)
        {
            var count = BaseRow - row;
            var left = -(count - 1) * BoxSize / 2f;
            for (var i = 0; i < count; i++)
            {
                yield return new Vector2(left + (i * BoxSize), (BoxSize / 2f) + (row * BoxSize));
            }
        }
    }

    public static IEnumerable<Vector2> BallCentres()
    {
        for (var i = 0; i < Balls; i++)
        {
            yield return new Vector2(10f + (i * 2.5f * BallRadius), BallRadius);
        }
    }
}
