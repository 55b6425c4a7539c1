using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Proving;

/// <summary>The four projectile kinds by name, with the stock's count of each and a way to pick one.</summary>
public static class ProjectileKinds
{
    public static readonly string[] All = [LevelManager.Flowerpot, LevelManager.Basketball, LevelManager.Bowling, LevelManager.Dynamite];

    public static int Stock(LevelManager stock, string kind) => kind switch
    {
        LevelManager.Flowerpot => stock.stVazon,
        LevelManager.Basketball => stock.stBasket,
        LevelManager.Bowling => stock.stBowling,
        LevelManager.Dynamite => stock.stDynamite,
        _ => 0,
    };

    public static int Left(LevelManager stock, string kind) => kind switch
    {
        LevelManager.Flowerpot => stock.flowerpots,
        LevelManager.Basketball => stock.basketballBalls,
        LevelManager.Bowling => stock.bowlingBalls,
        LevelManager.Dynamite => stock.dynamite,
        _ => 0,
    };

    /// <summary>Selects a kind through its button's template, as a click would; false when none is left.</summary>
    public static bool Select(LevelManager stock, string kind)
    {
        if (Left(stock, kind) <= 0 || Button(stock, kind)?.GetComponent<ProjectileButton>() is not { } button)
        {
            return false;
        }

        stock.ChangeProjectile(button.projectile, button.projectileName);
        return stock.projectileName == kind;
    }

    private static SceneObject? Button(LevelManager stock, string kind) => kind switch
    {
        LevelManager.Flowerpot => stock.flowerpotButton,
        LevelManager.Basketball => stock.basketballButton,
        LevelManager.Bowling => stock.bowlingButton,
        LevelManager.Dynamite => stock.dynamiteButton,
        _ => null,
    };
}
