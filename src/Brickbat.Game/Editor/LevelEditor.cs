/*
 * Runs the level editor's screen each frame: keys, palette drags and piece drags become calls on
 * the session's document, and a redraw follows only if the level, stage or selection differs from
 * what was last drawn. Edits made by toolbar buttons take the same route, as they too change just
 * the document or the session. Piece indices tie everything together: the selection, the dragged
 * piece and the list of views all use a piece's position in the shown stage. During a drag only a
 * view moves; the document hears of it on release.
 */
using System.Globalization;
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;

namespace Brickbat.Game.Editor;

/// <summary>
/// The editor's screen over the session's document: shows the picked stage's pieces as the real templates, pinned in
/// place, and turns the pointer, the keys and the toolbar into edits. The document is the truth;
/// the view is rebuilt from it whenever it changes.
/// </summary>
public sealed class LevelEditor : Component, IBackHandler
{
    private const float PickRadius = 0.8f;
    private const float LinkDotSpacing = 0.3f;
    private static readonly Vector2 LinkDotScale = new(0.45f, 0.45f);
    private static readonly Vector2 Middle = new(4, 2);
    private static readonly Key[] StageKeys = [Key.Digit1, Key.Digit2, Key.Digit3];
    private static readonly Color HeldTint = Color.ParseHex("#FFE08A");
    private static readonly Color PickedTab = Color.ParseHex("#F5B800");
    private static readonly Color OtherTab = Color.ParseHex("#2C3E5A");

    public EditorPalette? palette;
    public SceneObject? pieces;
    public SceneObject? backdrops;
    public Sprite? linkDot;
    public TextLabel? stageLabel;
    public TextLabel? districtLabel;
    public TextLabel? status;
    public List<TextLabel> stockLabels = [];
    public List<Panel> stageTabs = [];

    /// <summary>
    /// One view per piece of the drawn stage, in the same order, so an index here is also the
    /// piece's index in the document. Picking, dragging and link drawing depend on that match.
    /// </summary>
    private readonly List<SceneObject> views = [];
    private readonly List<SceneObject> linkDots = [];
    /// <summary>
    /// With the two fields below, records what the last redraw showed. Levels are compared by
    /// reference, so an edit is noticed when the document hands out a different level object; null
    /// forces a redraw.
    /// </summary>
    private EditorLevel? shown;
    private int shownStage;
    private int? shownSelection;
    /// <summary>
    /// Set together with the ghost when a palette drag starts and cleared together in EndDrag.
    /// </summary>
    private string? draggedTemplate;
    private SceneObject? ghost;
    private int? movedPiece;
    private Vector2 grabOffset;

    private static EditorSession Session => EditorSession.Current;

    private static EditorDocument Document => Session.Document;

    public void Undo() => Say(Document.Undo() ? "Undone." : "Nothing to undo.");

    public void Redo() => Say(Document.Redo() ? "Redone." : "Nothing to redo.");

    public void RotateRight() => RotateBy(GridSnap.CoarseTurn);

    public void DeleteSelected()
    {
        if (Session.Selected is { } index)
        {
            Document.Delete(Session.Stage, index);
            Session.Selected = null;
        }
    }

    /// <summary>
    /// Takes text that must parse as a whole number, or it throws. The session clamps the result to
    /// the existing stages and drops the selection.
    /// </summary>
    public void PickStage(string number) => Session.PickStage(int.Parse(number, CultureInfo.InvariantCulture));

    /// <summary>
    /// The remainder wraps the last district round to the first, which works only while the enum's
    /// values run from 0 without gaps.
    /// </summary>
    public void NextDistrict() => Document.SetDistrict((District)(((int)Document.Level.District + 1) % Enum.GetValues<District>().Length));

    public void StockUp(string kind) => ChangeStock(kind, 1);

    public void StockDown(string kind) => ChangeStock(kind, -1);

    /// <summary>
    /// Called by a palette chip's click. The new piece becomes the selection, so it can be turned
    /// or deleted at once.
    /// </summary>
    public void PlaceInMiddle(string template) => Session.Selected = Document.Place(Session.Stage, template, Middle.X, Middle.Y);

    public void TestPlay()
    {
        if (!Session.TestPlay(out var reason))
        {
            Say(reason);
        }
    }

    /// <summary>
    /// The session picks a free name on the first save and reuses it afterwards. A rejected level
    /// or a failed write ends up as text in the status line; other exceptions pass through.
    /// </summary>
    public void Save()
    {
        try
        {
            Say($"Saved as \"{Session.Save(new PlayerLevelStore(Runtime.Current.Options.DataFolder))}\" in My levels.");
        }
        catch (Exception error) when (error is LevelRejectedException or IOException or UnauthorizedAccessException)
        {
            Say(error.Message);
        }
    }

    public void Leave()
    {
        Time.TimeScale = 1f;
        Runtime.Current.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>
    /// Going back during a drag only cancels that drag; a second press leaves for the main menu.
    /// The level is not lost then, because the session holds it rather than this scene.
    /// </summary>
    public bool GoBack()
    {
        if (draggedTemplate is not null || movedPiece is not null)
        {
            EndDrag();
            return true;
        }

        Leave();
        return true;
    }

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        Say("Drag pieces from the palette into the stage.");
    }

    protected override void OnFrame()
    {
        ReadKeys();
        DragFromPalette();
        DragPiece();
        // Compared last, so whatever the keys and drags changed above is drawn in the same frame.
        if (!ReferenceEquals(shown, Document.Level) || shownStage != Session.Stage || shownSelection != Session.Selected)
        {
            Show();
        }
    }

    private void ReadKeys()
    {
        // The chain runs at most one of these commands a frame, while the stage keys are read
        // separately after it.
        var control = Keyboard.IsHeld(Key.Control);
        if (control && Keyboard.WentDown(Key.Z))
        {
            Undo();
        }
        else if (control && Keyboard.WentDown(Key.Y))
        {
            Redo();
        }
        else if (control && Keyboard.WentDown(Key.S))
        {
            Save();
        }
        else if (Keyboard.WentDown(Key.R))
        {
            RotateBy(Keyboard.IsHeld(Key.Shift) ? GridSnap.FineTurn : GridSnap.CoarseTurn);
        }
        else if (Keyboard.WentDown(Key.Delete))
        {
            DeleteSelected();
        }
        else if (Keyboard.WentDown(Key.P))
        {
            TestPlay();
        }

        ReadStageKeys();
    }

    private static void ReadStageKeys()
    {
        for (var i = 0; i < StageKeys.Length; i++)
        {
            if (Keyboard.WentDown(StageKeys[i]))
            {
                Session.PickStage(i + 1);
            }
        }
    }

    private void DragFromPalette()
    {
        var pointer = Runtime.Current.PointerFrame;
        // A drag begins only once the pointer has left the palette with a chip still held; a press
        // and release inside it stays a click for the chip.
        if (draggedTemplate is null && palette?.Pressed() is { } template && !InPalette(pointer.Position))
        {
            draggedTemplate = template;
            ghost = Pin(Runtime.Current.Content.GetTemplate(template).Instantiate(WorldAt(pointer.Position), pieces));
        }

        if (draggedTemplate is null || ghost is null)
        {
            return;
        }

        ghost.Position = Snapped(WorldAt(pointer.Position));
        // Testing for a pointer that is simply not down also ends the drag when the frame of the
        // release was not seen.
        if (pointer.WentUp || !pointer.IsDown)
        {
            // Letting go over the palette places nothing, which gives the player a way to cancel.
            if (!InPalette(pointer.Position))
            {
                Session.Selected = Document.Place(Session.Stage, draggedTemplate, ghost.Position.X, ghost.Position.Y);
            }

            EndDrag();
        }
    }

    private void DragPiece()
    {
        if (draggedTemplate is not null)
        {
            return;
        }

        var world = WorldAt(Pointer.Position);
        if (Pointer.WentDown)
        {
            movedPiece = Session.Selected = PieceAt(world);
            // Keeps the piece from jumping to the pointer. A piece at (2, 1) grabbed at (2.3, 1.1)
            // has offset (-0.3, -0.1); with the pointer at (4, 1.1) it aims for (3.7, 1) and snaps
            // to (3.75, 1).
            grabOffset = movedPiece is { } index ? views[index].Position - world : Vector2.Zero;
        }

        // The view list may have shrunk since the grab, after an undo for instance, so the index
        // is checked before use.
        if (movedPiece is not { } moved || moved >= views.Count)
        {
            return;
        }

        views[moved].Position = Snapped(world + grabOffset);
        if (Pointer.WentUp || !Pointer.IsDown)
        {
            // Written once on release, so a whole drag is a single move in the document.
            Document.Move(Session.Stage, moved, views[moved].Position.X, views[moved].Position.Y);
            movedPiece = null;
        }
    }

    /// <summary>
    /// Resetting the drawn level forces a redraw, which puts a half-dragged view back where the
    /// document has it. Clearing the moved piece matters after a palette drag too, or one picked up
    /// by the same press would start following the pointer.
    /// </summary>
    private void EndDrag()
    {
        ghost?.Destroy();
        ghost = null;
        draggedTemplate = null;
        movedPiece = null;
        shown = null;
    }

    /// <summary>
    /// Rebuilds everything from the document. Views must be complete before the links are drawn,
    /// since links look up their ends by index.
    /// </summary>
    private void Show()
    {
        foreach (var view in views)
        {
            view.Destroy();
        }

        foreach (var dot in linkDots)
        {
            dot.Destroy();
        }

        views.Clear();
        linkDots.Clear();
        var level = Document.Level;
        var stagePieces = level.Stage(Session.Stage);
        for (var i = 0; i < stagePieces.Count; i++)
        {
            var piece = stagePieces[i];
            var view = Pin(Runtime.Current.Content.GetTemplate(piece.Template).Instantiate(new Vector2((float)piece.X, (float)piece.Y), pieces, (float)piece.Rotation));
            if (i == Session.Selected)
            {
                Tint(view, HeldTint);
            }

            views.Add(view);
        }

        ShowLinks(stagePieces);
        ShowFrame(level);
        shown = level;
        shownStage = Session.Stage;
        shownSelection = Session.Selected;
    }

    // Each wire as a dotted line between the pieces it joins, so a player sees which switch works which line.
    private void ShowLinks(System.Collections.Immutable.ImmutableList<EditorPiece> stagePieces)
    {
        foreach (var link in EditorWiring.Links(stagePieces))
        {
            var from = views[link.From].Position;
            var to = views[link.To].Position;
            // Rounds down to a number of gaps, and the loop skips both ends. A distance of 1 gives
            // 3 gaps and dots at one and two thirds; below 0.6 there is one gap and no dot.
            var dots = Math.Max(1, (int)(Vector2.Distance(from, to) / LinkDotSpacing));
            for (var i = 1; i < dots; i++)
            {
                linkDots.Add(LinkDot(Vector2.Lerp(from, to, (float)i / dots)));
            }
        }
    }

    private SceneObject LinkDot(Vector2 at)
    {
        var dot = SceneObject.Create("Link", pieces);
        dot.Position = at;
        dot.LocalScale = LinkDotScale;
        var renderer = dot.AddComponent<SpriteRenderer>();
        renderer.sprite = linkDot;
        renderer.sortingLayer = "Effects";
        return dot;
    }

    /// <summary>The frame's stage line: "Stage 1 · 1 piece", "Stage 2 · 3 pieces".</summary>
    public static string StageLine(int stage, int pieces) => $"Stage {stage} · {pieces} piece{(pieces == 1 ? "" : "s")}";

    private void ShowFrame(EditorLevel level)
    {
        stageLabel?.SetText(StageLine(Session.Stage, level.Stage(Session.Stage).Count));
        districtLabel?.SetText(level.District.ToString());
        // Stops at the shorter of the two, so surplus labels keep their text and surplus stock
        // goes unshown.
        for (var i = 0; i < stockLabels.Count && i < level.Stock.Length; i++)
        {
            stockLabels[i].SetText(level.Stock[i].ToString(CultureInfo.InvariantCulture));
        }

        for (var i = 0; i < stageTabs.Count; i++)
        {
            stageTabs[i].color = i + 1 == Session.Stage ? PickedTab : OtherTab;
        }

        if (backdrops is not null)
        {
            foreach (var backdrop in backdrops.Children)
            {
                // Backdrops are matched by object name, so renaming one in the scene without
                // changing BackdropOf would leave it hidden.
                backdrop.SetActive(backdrop.Name == EditorLevelFile.BackdropOf(level.District));
            }
        }
    }

    // Every turn goes clockwise on the screen, the way "Turn" reads; a level's degrees count the other way.
    private void RotateBy(double step)
    {
        if (Session.Selected is { } index)
        {
            Document.Rotate(Session.Stage, index, -step);
        }
    }

    /// <summary>
    /// The kind is the index into the stock as text, so it must be a number within the stock's
    /// length.
    /// </summary>
    private static void ChangeStock(string kind, int by)
    {
        var index = int.Parse(kind, CultureInfo.InvariantCulture);
        Document.SetStock(index, Document.Level.Stock[index] + by);
    }

    /// <summary>
    /// Finds the view whose position, not outline, is nearest within the pick radius. The
    /// comparison is strict: at equal distance the lower index wins, and one exactly 0.8 away is
    /// not picked.
    /// </summary>
    private int? PieceAt(Vector2 world)
    {
        int? nearest = null;
        var best = PickRadius;
        for (var i = 0; i < views.Count; i++)
        {
            var distance = Vector2.Distance(views[i].Position, world);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Expects a screen position. Without a palette or its panel the answer is false, so a drop
    /// anywhere then counts as in the stage.
    /// </summary>
    private bool InPalette(Vector2 pointer) => palette?.SceneObject.GetComponent<Panel>() is { } panel && panel.Rect.Contains(pointer);

    private static Vector2 WorldAt(Vector2 pointer) => Camera.Main is { } camera ? camera.ScreenToWorld(pointer) : pointer;

    /// <summary>
    /// Rounds each axis to the quarter-metre grid: 1.13 is 4.52 cells, which becomes 5 and so 1.25.
    /// </summary>
    private static Vector2 Snapped(Vector2 world) => new((float)GridSnap.Snap(world.X), (float)GridSnap.Snap(world.Y));

    // Pieces stand where they are put and touch nothing until a test-play, while bandits still breathe: every body static.
    private static SceneObject Pin(SceneObject view)
    {
        foreach (var body in view.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            body.bodyType = BodyType.Static;
        }

        return view;
    }

    private static void Tint(SceneObject view, Color tint)
    {
        foreach (var renderer in view.GetComponentsInChildren<SpriteRenderer>())
        {
            // Multiplying keeps the sprite's own colouring under the tint, where assigning would
            // replace it.
            renderer.color *= tint;
        }
    }

    private void Say(string message) => status?.SetText(message);
}
