/*
 * Exercises the folder of player levels on disk: saving, listing, loading and deleting by name,
 * and how names typed by a player turn into file names. Each test case gets its own temporary data
 * folder, removed in Dispose, and saves the same parsed copy of Level2 unless it needs a second
 * level to tell apart.
 */
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Tests.LevelSharing;

public sealed class PlayerLevelStoreTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("brickbat-levels-").FullName;
    private readonly LevelDocument level = LevelDocument.Parse(ShippedLevelFiles.Text("Level2"), allowComments: true);

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Saved_levels_are_listed_loaded_and_deleted_by_name()
    {
        var store = new PlayerLevelStore(data);
        store.Save("Tower", level);
        store.Save("Arch", LevelDocument.Parse(ShippedLevelFiles.Text("Level9"), allowComments: true));

        // Saved as Tower then Arch but listed the other way round, so the list is ordered by name
        // and not by time of saving.
        Assert.Equal(["Arch", "Tower"], store.List());
        Assert.True(store.Load("Tower").SameAs(level));
        Assert.True(store.Delete("Tower"));
        // The second delete finds nothing and says so with false instead of throwing.
        Assert.False(store.Delete("Tower"));
        Assert.Equal(["Arch"], store.List());
        // The pattern matches names starting with a dot, so a hidden working file left behind by a
        // save would show here.
        Assert.Empty(Directory.EnumerateFiles(store.Folder, ".*"));
    }

    /// <summary>
    /// Characters outside the allowed set become one underscore each: "../../escape" has six before
    /// its first letter, hence six underscores. CON and nul are device names on Windows in either
    /// case, so they get an underscore at the end.
    /// </summary>
    public static TheoryData<string, string> Names() => new()
    {
        { "../../escape", "______escape" },
        { "/etc/passwd", "_etc_passwd" },
        { "C:\\Windows\\x", "C__Windows_x" },
        { "my level.json", "my_level_json" },
        { ".hidden", "_hidden" },
        { "CON", "CON_" },
        { "nul", "nul_" },
        { "  Tower  ", "Tower" },
        { new string('a', 100), new string('a', LevelName.MaxLength) },
        { "Ünïcode", "_n_code" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_from_outside_becomes_a_file_directly_in_the_levels_folder(string raw, string stored)
    {
        var store = new PlayerLevelStore(data);

        Assert.Equal(stored, store.Save(raw, level));

        // Searches the whole data folder but states paths relative to the levels folder, so a file
        // written elsewhere would appear with ".." in its path.
        Assert.Equal([stored + ".json"], Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(store.Folder, file)));
        // Load takes the raw name too, so it must map names the same way as Save.
        Assert.True(store.Load(raw).SameAs(level));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../..")]
    [InlineData("  ")]
    public void A_name_with_nothing_to_name_a_file_is_refused(string raw)
    {
        // Neither building the store nor a refused save may create the levels folder, as the last
        // assert shows.
        var store = new PlayerLevelStore(data);

        Assert.Throws<LevelRejectedException>(() => store.Save(raw, level));
        Assert.False(Directory.Exists(store.Folder));
    }

    [Fact]
    public void A_stored_file_edited_into_a_bad_level_is_refused_on_load_and_kept()
    {
        var store = new PlayerLevelStore(data);
        store.Save("Edited", level);
        var file = Path.Combine(store.Folder, "Edited.json");
        // Edits the file behind the store's back, so the refusal has to come from checking the
        // rules again on load.
        File.WriteAllText(file, File.ReadAllText(file).Replace("blocks/WoodBeam", "menus/Ads", StringComparison.Ordinal));

        var refused = Assert.Throws<LevelRejectedException>(() => store.Load("Edited"));

        Assert.Contains("menus/Ads", refused.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(file));
    }
}
