using System.Text;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// The throws that won a shared level when it was proven, and each stage's difficulty: in the solution file's format,
/// carried in a code and kept beside a stored level.
/// </summary>
public sealed record SharedSolution(IReadOnlyList<ThrowRecord> Throws, IReadOnlyList<StageDifficulty> Stages)
{
    public byte[] ToUtf8() => Encoding.UTF8.GetBytes(SolutionFile.Text(SharedLevelProof.SceneName, Throws, Stages));

    /// <summary>A solution from outside, checked as a solution file is; a <see cref="LevelRejectedException"/> otherwise.</summary>
    public static SharedSolution Parse(byte[] utf8)
    {
        try
        {
            var (throws, stages) = SolutionFile.Parse(utf8, "the solution", SharedLevelProof.SceneName);
            return new SharedSolution(throws, stages);
        }
        catch (ProvingException error)
        {
            throw new LevelRejectedException($"The level's solution is refused: {error.Message}");
        }
    }

    /// <summary>One line per stage: how hard the prover found it.</summary>
    public string Describe() => string.Join(Environment.NewLine, Stages.Select(s => $"stage {s.Stage}: {s.Describe()}"));
}
