using System.Collections.Immutable;

namespace Brickbat.Game.Editor;

/// <summary>
/// A level as the editor holds it, one immutable value: the district, the stock of each kind (in the order of
/// <see cref="Proving.ProjectileKinds.All"/>) and the pieces of each of the three stages. Undo keeps old values.
/// </summary>
public sealed record EditorLevel(District District, ImmutableArray<int> Stock, ImmutableArray<ImmutableList<EditorPiece>> Stages)
{
    public const int StageCount = 3;

    public static readonly EditorLevel Empty = new(
        District.Office,
        [0, 2, 1, 0],
        [.. Enumerable.Repeat(ImmutableList<EditorPiece>.Empty, StageCount)]);

    public ImmutableList<EditorPiece> Stage(int number) => Stages[number - 1];

    public EditorLevel WithStage(int number, ImmutableList<EditorPiece> pieces) => this with { Stages = Stages.SetItem(number - 1, pieces) };

    /// <summary>Whether two levels hold the same: records compare arrays by reference, so this compares their items.</summary>
    public bool SameAs(EditorLevel other) =>
        District == other.District
        && Stock.SequenceEqual(other.Stock)
        && Stages.Zip(other.Stages).All(pair => pair.First.SequenceEqual(pair.Second));
}
