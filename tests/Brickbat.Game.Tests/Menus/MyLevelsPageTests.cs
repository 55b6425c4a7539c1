/*
 * Exercises the My levels page inside the shipped level selection, with levels kept in a
 * PlayerLevelStore in the game's data folder. Some tests fill the store and check paging, scores
 * and play; the others put text on a recording clipboard and paste it. A pasted code is first
 * read, then proven on a worker thread, and stored only if the proof succeeds, so those tests call
 * FinishWork before looking at the store. The page's Proof can be replaced, which lets a test
 * decide the verdict or object to being called.
 */
using System.Text;
using Brickbat.Engine.Input;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.LevelSharing;
using Brickbat.Game.Tests.Proving;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>My levels in the shipped level selection: the stored levels a page at a time, played as their own scenes.</summary>
[Collection(SharedLevelProofs.Name)]
public sealed class MyLevelsPageTests
{
    /// <summary>
    /// One document serves for all the stored names, since the tests that use it look at names,
    /// paging and scores and not at the content.
    /// </summary>
    private static readonly LevelDocument Level = LevelDocument.Parse(ShippedLevelFiles.Text("Level2"), allowComments: true);

    [Fact]
    public void Lists_the_stored_levels_with_their_stars_and_best_score_and_plays_one()
    {
        using var game = new ProgressGame(signedIn: false);
        var store = new PlayerLevelStore(game.DataFolder);
        // Saved out of alphabetical order, so the sorted list is the page's or the store's doing.
        // Five names are one more than a page of four holds, which gives a second page.
        foreach (var name in new[] { "Tower", "Arch", "Bridge", "Dome", "Eaves" })
        {
            store.Save(name, Level);
        }

        var menu = game.EnterLevelMenu();
        // Recorded before OpenMine, because the score is read right after opening with no frame in
        // between.
        PlayerLevelProgress.RecordWin("Bridge", 640);
        menu.OpenMine();
        var page = menu.mine!.GetComponent<MyLevelsPage>()!;

        Assert.Equal(["Arch", "Bridge", "Dome", "Eaves", "Tower"], page.Levels);
        Assert.Equal(["Arch", "Bridge", "Dome", "Eaves"], ShownNames(page));
        Assert.Equal("best score 640", Row(page, 1, "Score"));
        Assert.Same(page.threeStars, page.rows[1].Find("Stars")!.GetComponent<Image>()!.sprite);
        Assert.Same(page.zeroStars, page.rows[0].Find("Stars")!.GetComponent<Image>()!.sprite);
        Assert.Equal("1 / 2", page.pageText!.text);

        page.NextPage();
        Assert.Equal(["Tower"], ShownNames(page));
        // Already on the last page, so another NextPage must leave it as it is.
        page.NextPage();
        Assert.Equal(["Tower"], ShownNames(page));

        // The argument is the row on the shown page, not the place in the whole list: row 0 of
        // page 2 is Tower, at index 4 of Levels.
        page.Play("0");
        game.Host.Step();
        Assert.Equal("My:Tower", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void After_a_player_levels_win_the_selection_opens_on_My_levels_once()
    {
        using var game = new ProgressGame(signedIn: false);
        ProgressGame.SetProgress(5, 0);
        game.Enter();
        game.Settle();
        // Nothing is stored under this name, so the page opens empty. It is the recorded win that
        // brings up My levels, not the presence of levels.
        PlayerLevelProgress.RecordWin("Tower", 10);

        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Settle();
        var menu = game.Scenes.FindFirst<LevelMenu>()!;
        Assert.True(menu.mine!.ActiveSelf);
        Assert.False(menu.office!.ActiveSelf || menu.shop!.ActiveSelf || menu.factory!.ActiveSelf);
        Assert.True(menu.mine.GetComponent<MyLevelsPage>()!.emptyText!.SceneObject.ActiveSelf);

        // The first opening has used up the win, so this one goes back to the district for five
        // unlocked levels, the shop.
        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Settle();
        Assert.True(game.Scenes.FindFirst<LevelMenu>()!.shop!.ActiveSelf);
    }

    /// <summary>
    /// Each row spoils the text at a different stage and expects that stage's message. Replacing A
    /// with B leaves the prefix intact, so the checksum is what fails. The long text has the four
    /// characters of its prefix on top of MaxLength. The last row is sealed again after its change,
    /// so it gets as far as the level rules.
    /// </summary>
    public static TheoryData<string, string?, string> HostileClipboards() => new()
    {
        { "nothing on the clipboard", null, "There is no text on the clipboard" },
        { "a sentence", "see you at eight", "a level code starts with BB1-" },
        { "a code cut short", LevelCode.Encode(Level)[..40], "its checksum is missing" },
        { "a character changed", LevelCode.Encode(Level).Replace('A', 'B'), "its checksum does not match" },
        { "a newer version", "BB9-AAAA.AAAA", "it is a version 9 code" },
        { "far too long", "BB1-" + new string('A', LevelCode.MaxLength), "more than the" },
        { "a level breaking a rule", MutatedCodes.Seal(Encoding.UTF8.GetBytes(MutatedCodes.Minify(ShippedLevelFiles.Text("Level1"))
            .Replace("blocks/WoodBeam", "menus/Ads", StringComparison.Ordinal))), "The level is refused" },
    };

    [Theory]
    [MemberData(nameof(HostileClipboards))]
    public void A_clipboard_that_holds_no_level_code_says_why_once_and_nothing_else_happens(string why, string? text, string message)
    {
        using var game = new ProgressGame(signedIn: false);
        var page = OpenMine(game);
        Clipboard(game).Text = text;
        // Unreadable text must be turned away before the proof, so a proof that is reached at all
        // throws.
        page.Proof = (_, _) => throw new InvalidOperationException($"{why}: a code that cannot be read reached the proof");

        page.Paste();
        game.Host.Step();

        Assert.Contains(message, Message(page), StringComparison.Ordinal);
        Assert.False(page.IsBusy);
        Assert.Empty(new PlayerLevelStore(game.DataFolder).List());
        Assert.Empty(page.Levels);
    }

    [Fact]
    public void A_pasted_code_the_prover_refuses_is_not_stored_and_the_page_says_why()
    {
        using var game = new ProgressGame(signedIn: false);
        var page = OpenMine(game);
        var text = ShippedLevelFiles.Text("Level3");
        const string Stock = "\"flowerpots\": 1, \"basketballBalls\": 1, \"bowlingBalls\": 1, \"dynamite\": 1";
        // Makes sure the stock line is really there; otherwise Replace would change nothing and
        // the level would stay winnable.
        Assert.Contains(Stock, text);
        // With each listed count set to 0 the level still parses, but there is nothing left to
        // throw. Proof is not replaced in this test, so the page's own prover has to find that
        // out.
        var unwinnable = LevelDocument.Parse(text.Replace(Stock, Stock.Replace(": 1", ": 0", StringComparison.Ordinal), StringComparison.Ordinal), allowComments: true);
        Clipboard(game).Text = LevelCode.Encode(unwinnable);

        page.Paste();
        // Read before any frame is stepped: Paste itself puts up the message while the work goes
        // on.
        Assert.Equal("Checking the level...", Message(page));
        FinishWork(game, page);

        Assert.StartsWith("The level is not stored: ", Message(page), StringComparison.Ordinal);
        Assert.Contains("no throws within the stock", Message(page), StringComparison.Ordinal);
        Assert.Empty(new PlayerLevelStore(game.DataFolder).List());
    }

    [Fact]
    public void A_pasted_code_with_Ctrl_V_is_proven_again_then_stored_with_its_solution_and_listed()
    {
        using var game = new ProgressGame(signedIn: false);
        var store = new PlayerLevelStore(game.DataFolder);
        // Four levels fill the first page, so the pasted one makes a second page necessary.
        foreach (var other in new[] { "Arch", "Bridge", "Dome", "Eaves" })
        {
            store.Save(other, Level);
        }

        var page = OpenMine(game);
        var level = LevelDocument.Parse(ShippedLevelFiles.Text("Level1"), allowComments: true);
        var found = new SharedSolution(SolutionFile.Read(ProvingFixture.ContentFolder, "Level1"), SolutionFile.ReadDifficulty(ProvingFixture.ContentFolder, "Level1"));
        // The code carries at most the first throw, while the proof returns the whole solution.
        // The stored throws are compared with the proof's, to show that the carried ones are not
        // simply taken over.
        var carried = found with { Throws = found.Throws.Take(1).ToList() };
        Clipboard(game).Text = LevelCode.Encode(level, carried);
        // The full search takes minutes; the proof the page hands the level to stands in for it, and sees what it is given.
        LevelDocument? proven = null;
        var gameContent = game.Host.Runtime.Options.ContentFolder;
        page.Proof = (pasted, content) =>
        {
            proven = pasted;
            Assert.Equal(gameContent, content);
            return new ProofVerdict(true, "stood and was cleared", TimeSpan.Zero, found);
        };

        // Control has to stay down through the frame that handles V, so it is released only after
        // the step.
        game.Host.HoldKey(Key.Control);
        game.Host.PressKey(Key.V);
        game.Host.Step();
        game.Host.ReleaseKey(Key.Control);
        FinishWork(game, page);

        // The name comes from the level's own fingerprint, as the code brings no name that the
        // page uses.
        var name = PlayerLevelImport.SharedPrefix + level.Fingerprint();
        Assert.True(proven!.SameAs(level));
        Assert.Equal($"The level is proven and stored as \"{name}\".", Message(page));
        Assert.True(store.Load(name).SameAs(level));
        Assert.Equal(found.Throws, store.LoadSolution(name)!.Throws);
        Assert.Contains(name, page.Levels);
        // Being in Levels is not enough: the page must also have the new level among its visible
        // rows.
        Assert.Contains(name, ShownNames(page));
    }

    private static MyLevelsPage OpenMine(ProgressGame game)
    {
        var menu = game.EnterLevelMenu();
        menu.OpenMine();
        return menu.mine!.GetComponent<MyLevelsPage>()!;
    }

    // The message is broken into lines for the board; read back as one.
    private static string Message(MyLevelsPage page) => page.shareText!.text.Replace('\n', ' ');

    private static RecordingClipboard Clipboard(ProgressGame game) => (RecordingClipboard)game.Host.Runtime.Services.Clipboard;

    // The proof runs on a worker thread; its answer lands on the first frame after it is done.
    private static void FinishWork(ProgressGame game, MyLevelsPage page)
    {
        // Stepping is as necessary as waiting, since IsBusy falls only once a frame has taken up
        // the worker's answer.
        while (page.IsBusy)
        {
            Thread.Sleep(5);
            game.Host.Step();
        }
    }

    /// <summary>
    /// The rows are reused from page to page and the spare ones switched off, so only active rows
    /// count as shown.
    /// </summary>
    private static List<string> ShownNames(MyLevelsPage page) =>
        [.. page.rows.Where(row => row.ActiveSelf).Select(row => row.Find("Name")!.GetComponent<TextLabel>()!.text)];

    private static string Row(MyLevelsPage page, int row, string part) => page.rows[row].Find(part)!.GetComponent<TextLabel>()!.text;
}
