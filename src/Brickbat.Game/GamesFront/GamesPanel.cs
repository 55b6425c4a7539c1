/*
 * Shows achievements or leaderboards as plain text in a panel copied from a content template.
 * PlayService calls Open and then one of the two Show methods, which puts up a placeholder, asks
 * the games service and replaces the text as answers arrive. The static text builders work from
 * their arguments alone, while Show is the one place that writes the labels.
 */
using System.Globalization;
using System.Text;
using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.GamesFront;

/// <summary>The games service's screens, in game: the player's achievements, or every leaderboard around the player.</summary>
public sealed class GamesPanel : Component
{
    public const string TemplateName = "GamesPanel";

    public TextLabel? title;
    public TextLabel? body;

    /// <summary>
    /// One slot per board, in the order of the settings; a slot stays null until its board has
    /// answered.
    /// </summary>
    private string[] boardTexts = [];

    private static IGamesService Games => Runtime.Current.Services.Games;

    /// <summary>A fresh panel in the active scene, in place of one already open; null when its template cannot be loaded.</summary>
    public static GamesPanel? Open()
    {
        // The old panel is closed before the template is tried, so it goes even when the new one
        // cannot be made.
        Runtime.Current.Scenes.FindFirst<GamesPanel>()?.Close();
        try
        {
            var copy = Runtime.Current.Content.GetTemplate(TemplateName).Instantiate(System.Numerics.Vector2.Zero);
            // Thrown as a ContentException so that a template without this component ends like a
            // missing template: logged, with null returned.
            return copy.GetComponent<GamesPanel>() ?? throw new ContentException($"templates/{TemplateName}.json has no {nameof(GamesPanel)}");
        }
        catch (ContentException error)
        {
            Log.Error($"The games service panel cannot be shown: {error.Message}");
            return null;
        }
    }

    public void ShowAchievements(IReadOnlyList<AchievementSetting> achievements)
    {
        // The placeholder must go up before the request, or an answer that comes at once would be
        // overwritten by it.
        Show("Achievements", "Loading...");
        Games.Achievements.Load((loaded, progress) =>
        {
            // The player may close the panel while the request is under way; a late answer is then
            // dropped.
            if (!IsDestroyed)
            {
                Show("Achievements", AchievementText(achievements, loaded, progress));
            }
        });
    }

    public void ShowLeaderboards(IReadOnlyList<LeaderboardSetting> boards)
    {
        boardTexts = new string[boards.Count];
        Show("Leaderboards", boards.Count == 0 ? "There are no leaderboards." : "Loading...");
        for (var i = 0; i < boards.Count; i++)
        {
            // A for loop has a single variable for all its passes, so callbacks using i itself
            // would find it at boards.Count once the loop is done, outside the array.
            var index = i;
            var board = boards[i];
            Games.Leaderboards.LoadScores(board.id, PlayService.LeaderboardPageSize, (loaded, page) =>
            {
                if (!IsDestroyed)
                {
                    boardTexts[index] = BoardText(board, loaded ? page : null);
                    // Boards appear as they answer but keep their order. If the third of three
                    // answers first it stands alone; when the first answers, it goes above, with a
                    // blank line between.
                    Show("Leaderboards", string.Join("\n\n", boardTexts.Where(text => text is not null)));
                }
            });
        }
    }

    /// <summary>For the panel's close button.</summary>
    public void Close() => SceneObject.Destroy();

    public static string AchievementText(IReadOnlyList<AchievementSetting> achievements, bool loaded, IReadOnlyList<AchievementProgress> progress)
    {
        // Checked before the empty list, so a failed load gives the sign-in text even when no
        // achievements are set.
        if (!loaded)
        {
            return "Sign in to see your achievements.";
        }

        if (achievements.Count == 0)
        {
            return "There are no achievements.";
        }

        var text = new StringBuilder();
        foreach (var achievement in achievements)
        {
            // An achievement without a progress entry counts as 0 steps. The total is at least 1,
            // so one set to 0 steps reads "0 of 1" instead of being unlocked from the start. With
            // 5 steps, progress 3 gives "3 of 5" and 5 gives "unlocked".
            var steps = progress.FirstOrDefault(p => p.Id == achievement.id)?.Steps ?? 0;
            var total = Math.Max(1, achievement.steps);
            var state = steps >= total
                ? "unlocked"
                : string.Create(CultureInfo.InvariantCulture, $"{steps} of {total}");
            text.Append(achievement.title).Append(": ").Append(state).Append('\n');
            if (achievement.description.Length > 0)
            {
                text.Append("    ").Append(achievement.description).Append('\n');
            }
        }

        return text.ToString().TrimEnd('\n');
    }

    public static string BoardText(LeaderboardSetting board, LeaderboardPage? page)
    {
        var text = new StringBuilder(board.title);
        // A null page stands for a failed load, unlike a page without entries, which is a board
        // nobody has scored on.
        if (page is null)
        {
            return text.Append("\n    Sign in to see this board.").ToString();
        }

        if (page.Entries.Count == 0)
        {
            return text.Append("\n    No scores yet.").ToString();
        }

        foreach (var entry in page.Entries)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n    {entry.Rank}.  {entry.Player}  {entry.Score}");
            if (entry.IsPlayer)
            {
                text.Append("  (you)");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Either label may be missing from the template; the other still gets its text.
    /// </summary>
    private void Show(string heading, string content)
    {
        if (title is not null)
        {
            title.text = heading;
        }

        if (body is not null)
        {
            body.text = content;
        }
    }
}
