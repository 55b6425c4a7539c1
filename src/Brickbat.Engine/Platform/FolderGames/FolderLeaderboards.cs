/*
 * Ranks the players of a board from the score files that all machines sharing the folder leave
 * there, while writing only this machine's own file. Both public methods require a signed-in
 * player and a board name that can be encoded, do their file work during the call, and hand only
 * the callback to FolderGamesService.Later. A report reads before it writes, so a worse score
 * cannot replace a better one. A load reads and sorts the files again each time, as no ranking is
 * kept in memory.
 */
using System.Globalization;
using System.Text.Json;

namespace Brickbat.Engine.Platform.FolderGames;

/// <summary>
/// Leaderboards in the cloud folder: per board, one file a machine holding that player's best score. A board is
/// one public, all-time ranking, highest first; equal scores rank the earlier one first.
/// </summary>
internal sealed class FolderLeaderboards : ILeaderboards
{
    public const string Prefix = "board-";
    public const int MaxPageSize = 25;

    private readonly FolderGamesService service;

    public FolderLeaderboards(FolderGamesService service)
    {
        this.service = service;
    }

    private sealed record Best(string Player, long Score, string Tag, DateTimeOffset Time);

    public void ReportScore(string board, long score, string tag, Action<bool> completed)
    {
        // The tests run left to right, so no file is touched when signed out or when the board has
        // no usable name. A null tag is stored as empty text.
        var stored = service.IsSignedIn && PrefixOf(board) is { } prefix && Report(prefix, score, tag ?? "");
        FolderGamesService.Later(() => completed(stored));
    }

    public void LoadScores(string board, int count, Action<bool, LeaderboardPage?> completed)
    {
        // A count of 0 or less becomes 1, and one above MaxPageSize is cut to it. A null page is
        // what makes the callback report failure.
        var page = service.IsSignedIn && PrefixOf(board) is { } prefix ? Page(board, prefix, Math.Clamp(count, 1, MaxPageSize)) : null;
        FolderGamesService.Later(() => completed(page is not null, page));
    }

    /// <summary>
    /// Null when the name is empty or too long once encoded. "Level 1" gives "board-%4Cevel%201".
    /// </summary>
    private static string? PrefixOf(string board) => SavedGameFileName.EncodeName(board) is { } encoded ? Prefix + encoded : null;

    private bool Report(string prefix, long score, string tag)
    {
        // With no readable record of this machine, FirstOrDefault gives a default tuple whose
        // Record is null.
        var own = Read(prefix, out var ownMayBeWritten).FirstOrDefault(entry => entry.Own).Record;
        // An equal score is left alone too, so the stored time stays the earlier one and the
        // player keeps their place among ties. It still counts as success.
        if (own is not null && own.Score >= score)
        {
            return true;
        }

        if (!ownMayBeWritten)
        {
            return false;
        }

        return FolderRecords.Write(service.Folder, prefix, service.Device, json =>
        {
            json.WriteStartObject();
            json.WriteString("player", service.PlayerName);
            json.WriteNumber("score", score);
            json.WriteString("tag", tag);
            // The round-trip format keeps the offset and fractions of a second, which the
            // tie-break in Page depends on.
            json.WriteString("time", service.Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        });
    }

    /// <summary>The window of <paramref name="count"/> ranks with the player as near its middle as the board allows.</summary>
    private LeaderboardPage Page(string board, string prefix, int count)
    {
        var entries = Read(prefix, out _)
            .OrderByDescending(e => e.Record.Score)
            .ThenBy(e => e.Record.Time)
            .Select((e, i) => new LeaderboardEntry(i + 1, e.Record.Player, e.Record.Score, e.Record.Tag, e.Own))
            .ToList();
        var player = entries.FirstOrDefault(e => e.IsPlayer);
        // Centres the window, then holds it inside the list. With 40 entries, a count of 25 and
        // rank 30, 30 - 1 - 12 = 17 is cut to 40 - 25 = 15, so ranks 16 to 40 are shown. Rank 5
        // gives -8, raised to 0.
        var first = player is null ? 0 : Math.Clamp(player.Rank - 1 - (count / 2), 0, Math.Max(0, entries.Count - count));
        return new LeaderboardPage(board, entries.Skip(first).Take(count).ToList(), player, entries.Count);
    }

    private List<(Best Record, bool Own)> Read(string prefix, out bool ownMayBeWritten) =>
        FolderRecords.ReadAll(service.Folder, prefix, service.Device, ParseBest, out ownMayBeWritten);

    /// <summary>
    /// Throws on a missing member, a wrong kind or a bad date; FolderRecords catches these and
    /// treats the file as damaged, so no checks are needed here.
    /// </summary>
    private static Best ParseBest(JsonElement root) => new(
        root.GetProperty("player").GetString() ?? "",
        root.GetProperty("score").GetInt64(),
        root.GetProperty("tag").GetString() ?? "",
        DateTimeOffset.Parse(root.GetProperty("time").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
}
