namespace Brickbat.Engine.Physics;

/// <summary>How many fixture contacts a collider pair has (a split polygon has several) and what kind they are.</summary>
internal struct PairState
{
    public int Touching;
    public bool IsTrigger;
}
