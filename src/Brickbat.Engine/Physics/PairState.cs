namespace Brickbat.Engine.Physics;

/// <summary>
/// A collider pair in touch: how many fixture contacts a solid pair has (a split polygon has several), or, for a
/// trigger pair, the last overlap scan that found it.
/// </summary>
internal struct PairState
{
    public int Touching;
    public bool IsTrigger;
    public int LastScan;
}
