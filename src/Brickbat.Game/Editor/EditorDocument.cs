using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Editor;

/// <summary>
/// The level being edited and its history. Every edit replaces <see cref="Level"/> with a new value and keeps the old
/// one for undo; an edit that changes nothing leaves the history alone. Pieces stay inside the area a stage's pieces
/// may stand in, so whatever the editor builds is a level the rules take.
/// </summary>
public sealed class EditorDocument(EditorLevel level)
{
    private readonly Stack<EditorLevel> undo = new();
    private readonly Stack<EditorLevel> redo = new();

    public EditorDocument()
        : this(EditorLevel.Empty)
    {
    }

    public EditorLevel Level { get; private set; } = level;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>
    /// Places a template in a stage on the grid; returns its index there. Pieces are kept in the order the level file
    /// lists them (blocks, then bandits, then devices), so a stored level reads back exactly as it was built.
    /// </summary>
    public int Place(int stage, string template, double x, double y, double rotation = 0)
    {
        var pieces = Level.Stage(stage);
        var rank = EditorLevelFile.ContainerRank(template);
        var index = pieces.FindLastIndex(piece => EditorLevelFile.ContainerRank(piece.Template) <= rank) + 1;
        Apply(Level.WithStage(stage, pieces.Insert(index, OnGrid(new EditorPiece(template, x, y, rotation)))));
        return index;
    }

    public void Move(int stage, int index, double x, double y) => Change(stage, index, piece => OnGrid(piece with { X = x, Y = y }));

    public void Rotate(int stage, int index, double step) => Change(stage, index, piece => piece with { Rotation = GridSnap.Turn(piece.Rotation, step) });

    public void Delete(int stage, int index) => Apply(Level.WithStage(stage, Level.Stage(stage).RemoveAt(index)));

    public void SetDistrict(District district) => Apply(Level with { District = district });

    /// <summary>Sets the stock of one kind (its index in <see cref="Proving.ProjectileKinds.All"/>), held to what a level may give.</summary>
    public void SetStock(int kind, int count) => Apply(Level with { Stock = Level.Stock.SetItem(kind, Math.Clamp(count, 0, LevelRules.MaxStock)) });

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    private void Change(int stage, int index, Func<EditorPiece, EditorPiece> change)
    {
        var pieces = Level.Stage(stage);
        Apply(Level.WithStage(stage, pieces.SetItem(index, change(pieces[index]))));
    }

    private void Apply(EditorLevel changed)
    {
        if (changed.SameAs(Level))
        {
            return;
        }

        undo.Push(Level);
        redo.Clear();
        Level = changed;
    }

    private bool Step(Stack<EditorLevel> from, Stack<EditorLevel> to)
    {
        if (!from.TryPop(out var previous))
        {
            return false;
        }

        to.Push(Level);
        Level = previous;
        return true;
    }

    private static EditorPiece OnGrid(EditorPiece piece)
    {
        var area = Area.Playfield;
        return piece with
        {
            X = Math.Clamp(GridSnap.Snap(piece.X), area.MinX, area.MaxX),
            Y = Math.Clamp(GridSnap.Snap(piece.Y), area.MinY, area.MaxY),
        };
    }
}
