/*
 * Checks the level editor from its bare model up to a played stage. The first tests work on an
 * EditorDocument alone: a placement, move or turn goes through GridSnap, and undo and redo walk
 * the document's history. Saving goes through EditorSession and PlayerLevelStore into a temporary
 * folder, and EditorLevelFile turns the saved document back into the editor's form. The test-play
 * tests need a ShippedContentHost running, share the static EditorSession.Current, and must step
 * frames after TestPlay before they look at Level.Instance.
 */
using Brickbat.Engine.Input;
using Brickbat.Game.Editor;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Tests.LevelSharing;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Editor;

/// <summary>A level built in the editor's model, headless: edits, history, the store, and a test-play of a stage.</summary>
public sealed class EditingSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets a folder of its
    /// own and Dispose deletes it afterwards.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("brickbat-editor-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_session_of_edits_undoes_redoes_and_comes_back_from_the_store_as_built()
    {
        var document = new EditorDocument();
        var bandit = document.Place(1, "world/Bandit", 6.1, 3.06);
        var plank = document.Place(1, "blocks/WoodPlankLong", 6.0, 2.1); // goes before the bandit, as the file lists them
        // Place returned the bandit's index at that moment, 0. The plank then went in ahead of it,
        // so the bandit is now 1 and the plank 0; without this the Delete below would remove the
        // plank.
        bandit++;
        document.Place(2, "projectiles/ExplosiveBarrel", 30, -9); // off the playfield: held at its edge
        document.Move(1, plank, 5.37, 2.2);
        document.Rotate(1, plank, GridSnap.CoarseTurn);
        document.Rotate(1, plank, GridSnap.FineTurn);
        // Kept from before the delete, so that the undo can be compared with the whole level and
        // not just with a count of pieces.
        var turned = document.Level;
        document.Delete(1, bandit);
        Assert.True(document.Undo());
        Assert.True(turned.SameAs(document.Level));
        Assert.True(document.Redo());
        Assert.Single(document.Level.Stage(1));
        // Brings the bandit back and leaves a redo waiting. The stock and district edits that
        // follow must drop that redo, which CanRedo is asked about further down.
        Assert.True(document.Undo());
        document.SetStock(3, 14);
        document.SetStock(1, -2);
        document.SetDistrict(District.Factory);

        var built = document.Level;
        // The plank's 5.37 is nearest to 5.25 and its 2.2 to 2.25, and the two turns add up to 105
        // degrees. The bandit's 6.1 and 3.06 went to 6.0 and 3.0 when it was placed.
        Assert.Equal(
            [new EditorPiece("blocks/WoodPlankLong", 5.25, 2.25, 105), new EditorPiece("world/Bandit", 6.0, 3.0, 0)],
            built.Stage(1));
        Assert.Equal([new EditorPiece("projectiles/ExplosiveBarrel", 18, -3, 0)], built.Stage(2));
        // Slot 1 was given -2 and is held at 0, slot 3 was given 14 and is held at the maximum,
        // and slots 0 and 2 show what a new document starts with.
        Assert.Equal([0, 0, 1, LevelRules.MaxStock], built.Stock.ToArray());
        Assert.False(document.CanRedo);

        var session = new EditorSession();
        // With no saved name the first Save has to choose one, MyLevel1 in an empty store, and the
        // session must remember it for the second Save.
        session.Open(built, savedName: null);
        var store = new PlayerLevelStore(data);
        var name = session.Save(store);
        Assert.Equal("MyLevel1", name);
        Assert.Equal(name, session.Save(store)); // saved again under the same name, not a second file
        Assert.Equal([name], store.List());
        Assert.True(EditorLevelFile.FromDocument(store.Load(name)).SameAs(built));
    }

    [Fact]
    public void Edits_that_change_nothing_leave_the_history_alone_and_an_empty_history_refuses()
    {
        var document = new EditorDocument();
        Assert.False(document.Undo());
        Assert.False(document.Redo());
        document.Place(1, "blocks/GlassSquare", 1, 1);
        // 1.1 and 0.9 both round to 1.0, where the piece already stands.
        document.Move(1, 0, 1.1, 0.9); // snaps back onto the same cell
        document.SetStock(0, 0);
        document.SetDistrict(District.Office);

        // One undo has to empty the history: it takes back the placement, which shows that the
        // move, the stock and the district set to their present values recorded no step.
        Assert.True(document.Undo());
        Assert.False(document.CanUndo);
        Assert.Empty(document.Level.Stage(1));
    }

    /// <summary>
    /// The turning point between two cells is an eighth: 0.12 falls back to 0 while 0.13 goes up to
    /// 0.25. Negative positions go to the nearest cell too, so -0.38 becomes -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.12, 0.0)]
    [InlineData(0.13, 0.25)]
    [InlineData(-0.38, -0.5)]
    [InlineData(7.3, 7.25)]
    public void Positions_snap_to_the_quarter_metre(double metres, double snapped) => Assert.Equal(snapped, GridSnap.Snap(metres));

    /// <summary>
    /// Results stay from 0 up to but not including 360, so 270 + 90 reads 0 and 0 - 15 reads 345.
    /// In the last case 352 + 15 is 367, 7 past the full circle, and 7 is nearer to 0 than to 15.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(270, 90, 0)]
    [InlineData(0, -15, 345)]
    [InlineData(352, 15, 0)] // an odd angle from a file lands back on the fine grid
    public void Turns_stay_in_a_circle_on_the_fine_grid(double rotation, double step, double turned) =>
        Assert.Equal(turned, GridSnap.Turn(rotation, step));

    [Fact]
    public void A_level_from_elsewhere_with_pieces_set_up_by_hand_is_refused_rather_than_opened_short()
    {
        // Parsed outside the Throws below, so the refusal has to come from the conversion to the
        // editor's form and not from reading the file.
        var shipped = LevelDocument.Parse(ShippedLevelFiles.Text("Level8"), allowComments: true);

        var error = Assert.Throws<LevelRejectedException>(() => EditorLevelFile.FromDocument(shipped));
        Assert.Contains("editor", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_play_enters_the_picked_stage_of_the_built_level_and_Esc_comes_back_to_the_editor_there()
    {
        using var shipped = new ShippedContentHost(rethrowHookErrors: true);
        var host = shipped.Host;
        var session = EditorSession.Current;
        // Stage 2 is still empty here, so the test-play must refuse and name the stage in its
        // reason.
        session.PickStage(2);
        Assert.False(session.TestPlay(out var reason));
        Assert.Contains("Stage 2", reason, StringComparison.Ordinal);
        session.Document.Place(2, "blocks/ConcreteSquare", 6, 0.5);
        session.Document.Place(2, "world/Bandit", 6, 1.3);
        // A bandit on stage 1 as well, so that finding a single bandit at x = 6 later proves stage
        // 2 was the one entered.
        session.Document.Place(1, "world/FatBandit", 4, 1);
        Assert.True(session.TestPlay(out _));
        host.Step(3);

        Assert.Equal("EditorTestPlay", host.Runtime.Scenes.ActiveSceneName);
        var level = Level.Instance;
        Assert.Equal(2, level.currentStage);
        var bandit = Assert.Single(level.ActiveStage!.Bandits);
        Assert.Equal(6f, bandit.SceneObject.Position.X, 2);
        Assert.Single(level.ActiveStage.SceneObject.Find("Blocks")!.Children);

        host.PressKey(Key.Escape);
        host.Step(3);
        Assert.Equal(EditorSession.SceneName, host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, session.Stage);
        // The concrete square and the bandit are still in the document, so playing the stage did
        // not use up or alter the list being edited.
        Assert.Equal(2, session.Document.Level.Stage(2).Count);
    }

    [Fact]
    public void Every_template_of_the_palette_builds_and_plays_in_a_test_play()
    {
        using var shipped = new ShippedContentHost(rethrowHookErrors: true);
        var session = EditorSession.Current;
        var templates = EditorPalette.Templates();
        for (var i = 0; i < templates.Count; i++)
        {
            // Lays the pieces out in rows of ten, 3 apart across and 2.5 apart upwards. The row is
            // a whole-number division: piece 13 is column 3 of row 1, at x = -3 and y = 3.5.
            session.Document.Place(1, templates[i], -12 + (i % 10 * 3), 1 + (i / 10 * 2.5));
        }

        Assert.True(session.TestPlay(out _));
        shipped.Host.Step(30);

        Assert.Equal("EditorTestPlay", shipped.Host.Runtime.Scenes.ActiveSceneName);
        // Shows that each template was accepted as a piece; one that Place had turned away would
        // have gone unplayed without any other sign.
        Assert.Equal(templates.Count, session.Document.Level.Stage(1).Count);
    }

    [Fact]
    public void A_bandit_standing_in_the_editor_leaves_the_test_play_its_own_level()
    {
        // Starts in the editor's own scene, unlike the test-plays above, so that the placed bandit
        // stands and runs there before the level exists.
        using var shipped = new ShippedContentHost(EditorSession.SceneName, rethrowHookErrors: true);
        var host = shipped.Host;
        var session = EditorSession.Current;
        session.Document.Place(1, "world/Bandit", 4, 1);
        host.Step(600); // long past its entrance, when a bandit starts looking for a thrower to fear

        Assert.True(session.TestPlay(out _));
        host.Step(3);

        // Level.Instance must be the test-play's level, with its stage set up, whatever the
        // editor's bandit looked up during its 600 frames.
        var level = Level.Instance;
        Assert.Equal(1, level.currentStage);
        Assert.NotNull(level.ActiveStage);
        Assert.Single(level.ActiveStage.Bandits);
    }
}
