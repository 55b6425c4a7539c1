/*
 * Feeds GameLayers.Check four layer lists and expects silence for a right order, and a
 * ContentException naming the layer that is misplaced or absent otherwise.
 */
using Brickbat.Engine.Content;
using Brickbat.Engine.Physics;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

public sealed class GameLayersTests
{
    /// <summary>
    /// A name's index is its layer number, so order matters: Block is 1, KillZone 9.
    /// </summary>
    private static readonly string[] Shipped =
        ["Default", "Block", "Projectile", "Enemy", "Level", "Platform", "Bounds", "Acid", "Electric", "KillZone"];

    /// <summary>
    /// A null error means the check must pass; an extra name after the ten does no harm.
    /// </summary>
    public static TheoryData<string[], string?> Settings => new()
    {
        { Shipped, null },
        { [.. Shipped, "Water"], null },
        { ["Default", "Enemy", "Projectile", "Block", "Level", "Platform", "Bounds", "Acid", "Electric", "KillZone"], "needs \"Block\" as layer 1, but it is layer 3" },
        { Shipped[..^1], "needs \"KillZone\" as layer 9, but it is no layer" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void TheGameStartsOnlyOnLayersWhereItsRulesLookForThem(string[] layers, string? error)
    {
        var check = () => GameLayers.Check(new LayerNames(layers));

        if (error is null)
        {
            check();
            return;
        }

        Assert.Contains(error, Assert.Throws<ContentException>(check).Message);
    }
}
