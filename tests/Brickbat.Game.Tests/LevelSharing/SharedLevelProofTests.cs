using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>A shared level that passes the rules still has to load and be won; these fail fast, before any long search.</summary>
[Collection(SharedLevelProofs.Name)]
public sealed class SharedLevelProofTests
{
    public static TheoryData<string, string, string, string> Unprovable() => new()
    {
        { "no stock to throw", "\"flowerpots\": 1, \"basketballBalls\": 1, \"bowlingBalls\": 1, \"dynamite\": 1",
          "\"flowerpots\": 0, \"basketballBalls\": 0, \"bowlingBalls\": 0, \"dynamite\": 0", "no throws within the stock" },
        { "a bandit list naming nobody", "\"LevelFrame/Stage1/Enemies/Quartermaster\"", "\"LevelFrame/Stage1/Enemies/Nobody\"", "leads nowhere" },
    };

    [Theory]
    [MemberData(nameof(Unprovable))]
    public void A_level_that_cannot_be_won_or_loaded_is_not_proven_and_says_why(string why, string from, string to, string reason)
    {
        var text = ShippedLevelFiles.Text("Level3");
        Assert.Contains(from, text);
        var level = LevelDocument.Parse(text.Replace(from, to, StringComparison.Ordinal), allowComments: true);
        var copiesBefore = ProofCopies().ToHashSet();

        var verdict = SharedLevelProof.Prove(level, ProvingFixture.ContentFolder, host => new InProcessTrialRunner(host), TextWriter.Null);

        Assert.False(verdict.Proven, why);
        Assert.Contains(reason, verdict.Reason, StringComparison.Ordinal);
        var written = level.ToUtf8(indented: true);
        Assert.DoesNotContain(ProofCopies(), copy => !copiesBefore.Contains(copy) && Holds(copy, written));
    }

    public static TheoryData<string> CopiesThatFail() => ["a file that cannot be read", "the level's place taken by a folder"];

    /// <summary>The content is copied before the proof; a copy that fails halfway is an error for the caller, and goes.</summary>
    [Theory]
    [MemberData(nameof(CopiesThatFail))]
    public void A_content_copy_that_fails_halfway_is_removed_and_the_error_reaches_the_caller(string fault)
    {
        var content = Directory.CreateTempSubdirectory("brickbat-failing-content-").FullName;
        try
        {
            // Files at the top are listed before any below, so the marker is in the copy before it fails.
            var marker = $"marker-{Guid.NewGuid():N}.txt";
            File.WriteAllText(Path.Combine(content, marker), "copied first");
            var below = Directory.CreateDirectory(Path.Combine(content, "scenes", SharedLevelProof.SceneName + ".json")).FullName;
            if (fault == "a file that cannot be read")
            {
                File.CreateSymbolicLink(Path.Combine(content, "scenes", "Gone.json"), Path.Combine(content, "nowhere"));
                Directory.Delete(below);
            }
            else
            {
                File.WriteAllText(Path.Combine(below, "inside.txt"), "");
            }

            var level = LevelDocument.Parse(ShippedLevelFiles.Text("Level3"), allowComments: true);
            var copiesBefore = ProofCopies().ToHashSet();

            var error = Record.Exception(() => SharedLevelProof.Prove(level, content, host => new InProcessTrialRunner(host), TextWriter.Null));

            Assert.True(error is IOException or UnauthorizedAccessException, $"{fault}: {error}");
            Assert.DoesNotContain(ProofCopies(), copy => !copiesBefore.Contains(copy) && File.Exists(Path.Combine(copy, marker)));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    // Other test runs on the machine prove levels too: a copy counts as this proof's only when it holds this level.
    private static IEnumerable<string> ProofCopies() => Directory.EnumerateDirectories(Path.GetTempPath(), "brickbat-shared-level-*");

    private static bool Holds(string copy, byte[] level)
    {
        try
        {
            return File.ReadAllBytes(Path.Combine(copy, "scenes", SharedLevelProof.SceneName + ".json")).AsSpan().SequenceEqual(level);
        }
        catch (IOException)
        {
            return false; // another run's copy, going as it is read
        }
    }
}
