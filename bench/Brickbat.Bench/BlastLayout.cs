using System.Numerics;

namespace Brickbat.Bench;

/// <summary>
/// The bodies of the blast benchmark: a wall of 150 blocks on a floor and a dynamite lying at its foot, whose
/// blast brings the wall down.
/// </summary>
internal static class BlastLayout
{
    public const int Columns = 15;
    public const int Rows = 10;
    public const float BlockSize = 0.9f;
    public const float Mass = 1f;
    public const float Friction = 0.4f;
    public const float Radius = 3f;
    public const float Power = 200f;
    public static readonly Vector2 FloorSize = new(80f, 1f);
    public static readonly Vector2 FloorCentre = new(0f, -0.5f);
    public static readonly Vector2 Dynamite = new(-(Columns * BlockSize / 2f) - 0.4f, 0.3f);

    public static int BlockCount => Columns * Rows;

    public static IEnumerable<Vector2> BlockCentres()
    {
        var left = -(Columns - 1) * BlockSize / 2f;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                yield return new Vector2(left + (column * BlockSize), (BlockSize / 2f) + (row * BlockSize));
            }
        }
    }
}
