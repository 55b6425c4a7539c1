using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Proving;

/// <summary>The four projectile kinds by name, with the stock's count of each per stage and a way to pick one.</summary>
public static class ProjectileKinds
{
    public static readonly string[] All = [LevelManager.Flowerpot, LevelManager.Basketball, LevelManager.Bowling, LevelManager.Dynamite];

    public static int Stock(LevelManager stock, string kind) => stock.SlotOf(kind)?.Stock ?? 0;

    /// <summary>Selects a kind through its button's template, as a click would; false when none is left.</summary>
    public static bool Select(LevelManager stock, string kind)
    {
        if (stock.SlotOf(kind) is not { Left: > 0, Choice: { } button })
        {
            return false;
        }

        stock.ChangeProjectile(button.projectile, button.projectileName);
        return stock.projectileName == kind;
    }
}
