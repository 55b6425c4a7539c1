namespace Brickbat.Game.Proving;

/// <summary>A stage's clear as a replay saw it: the frame, the level's score and a digest of where every body of the stage lay.</summary>
public readonly record struct StageClear(int Stage, long Frame, int Score, uint BodyDigest)
{
    public override string ToString() => $"stage {Stage} cleared at frame {Frame}, score {Score}, bodies {BodyDigest:x8}";
}
