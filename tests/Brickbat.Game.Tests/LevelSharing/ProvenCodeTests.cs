/*
 * Covers codes that carry a level together with a solution, and the solution file kept beside a
 * stored level. Encode with a solution gives a BB2 code whose payload is one JSON object with the
 * members "level" and "solution"; Read returns both parts, Decode just the level. The forged
 * payloads are sealed with a valid checksum, so their refusals come from the payload's shape, the
 * solution or the level's rules.
 */
using System.Numerics;
using System.Text;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;
using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>A proven share's code: the level with its solution and difficulty, read back whole; an old code still reads.</summary>
public sealed class ProvenCodeTests
{
    private static readonly LevelDocument Level = LevelDocument.Parse(ShippedLevelFiles.Text("Level1"), allowComments: true);

    /// <summary>
    /// Joins the throws and the per-stage difficulty shipped for Level1, the same level as above,
    /// so the pair is a true match.
    /// </summary>
    private static readonly SharedSolution Solution = new(
        SolutionFile.Read(ProvingFixture.ContentFolder, "Level1"),
        SolutionFile.ReadDifficulty(ProvingFixture.ContentFolder, "Level1"));

    [Fact]
    public void A_code_with_a_solution_reads_back_the_same_level_throws_and_difficulty()
    {
        var code = LevelCode.Encode(Level, Solution);

        var shared = LevelCode.Read(code);

        Assert.StartsWith("BB2-", code, StringComparison.Ordinal);
        Assert.True(code.Length < LevelCode.MaxLength / 2, $"the code is {code.Length} characters");
        Assert.True(shared.Level.SameAs(Level));
        // Throws and stages are compared separately, element by element, so a failure shows which
        // half was changed on the way.
        Assert.Equal(Solution.Throws, shared.Solution!.Throws);
        Assert.Equal(Solution.Stages, shared.Solution.Stages);
        // Callers that want only the level can still pass a proven code to Decode.
        Assert.True(LevelCode.Decode(code).SameAs(Level));
    }

    [Fact]
    public void An_old_code_reads_as_a_level_without_a_solution()
    {
        var shared = LevelCode.Read(LevelCode.Encode(Level));

        Assert.True(shared.Level.SameAs(Level));
        // A missing solution is null, not an empty one, so callers must check before using it.
        Assert.Null(shared.Solution);
    }

    public static TheoryData<string, string, string> ForgedPayloads()
    {
        var level = MutatedCodes.Minify(ShippedLevelFiles.Text("Level1"));
        var solution = Encoding.UTF8.GetString(Solution.ToUtf8());
        // Taken from the first throw, so the forged row follows the shipped solution; Replace then
        // changes the kind of every throw that shares it.
        var throwKind = $"\"kind\": \"{Solution.Throws[0].Kind}\"";
        // In these raw strings single braces are literal JSON and double braces insert a value. A
        // Replace that finds nothing would leave a valid payload, and the test would then fail
        // because nothing is thrown. The solution names its level "SharedLevel", so one naming
        // "Level1" is refused although its throws are the same.
        return new()
        {
            { "no solution", $$"""{"level": {{level}}}""", "nothing else" },
            { "a member more", $$"""{"level": {{level}}, "solution": {{solution}}, "extra": 1}""", "nothing else" },
            { "not an object", "[1, 2]", "nothing else" },
            { "a throw of an unknown kind", $$"""{"level": {{level}}, "solution": {{solution.Replace(throwKind, "\"kind\": \"anvil\"", StringComparison.Ordinal)}}}""", "solution is refused" },
            { "a solution for another level", $$"""{"level": {{level}}, "solution": {{solution.Replace("\"SharedLevel\"", "\"Level1\"", StringComparison.Ordinal)}}}""", "solution is refused" },
            { "a stage's share above one", $$"""{"level": {{level}}, "solution": {{solution.Replace("\"firstThrowClears\": 0", "\"firstThrowClears\": 7", StringComparison.Ordinal)}}}""", "solution is refused" },
            { "a level breaking a rule", $$"""{"level": {{level.Replace("blocks/WoodBeam", "menus/Ads", StringComparison.Ordinal)}}, "solution": {{solution}}}""", "The level is refused" },
        };
    }

    [Theory]
    [MemberData(nameof(ForgedPayloads))]
    public void A_forged_proven_code_is_refused_with_one_message(string why, string payload, string message)
    {
        // The proven version has to be passed, because Seal defaults to the plain one, which would
        // have the payload read as a bare level.
        var code = MutatedCodes.Seal(Encoding.UTF8.GetBytes(payload), LevelCode.ProvenVersion);

        var refused = Assert.Throws<LevelRejectedException>(() => LevelCode.Read(code));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(why));
    }

    [Fact]
    public void A_stored_solution_sits_beside_its_level_unlisted_and_goes_with_it()
    {
        var data = Directory.CreateTempSubdirectory("brickbat-solutions-").FullName;
        try
        {
            var store = new PlayerLevelStore(data);
            store.Save("Mine", Level);
            // The with expression swaps the throws and keeps the stages; one made-up throw is
            // enough, as storing does not play the level.
            var few = Solution with { Throws = [new ThrowRecord(1, "bowling", new Vector2(300, 200), 40, null)] };

            store.SaveSolution("Mine", few);

            // The solution lies in the same folder as the level, so List has to leave it out.
            Assert.Equal(["Mine"], store.List());
            Assert.Equal(few.Throws, store.LoadSolution("Mine")!.Throws);
            Assert.True(store.Delete("Mine"));
            // An empty folder proves that Delete removed the solution along with the level.
            Assert.Empty(Directory.EnumerateFiles(store.Folder));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
