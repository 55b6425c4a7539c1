using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>What a search needs to know of a stage: the stock per kind and the pulls its hero can throw.</summary>
public sealed record StageFacts(IReadOnlyDictionary<string, int> Stock, Vector2 MinPull, Vector2 MaxPull)
{
    public int TotalStock => Stock.Values.Sum();

    public static StageFacts Read(ProvingHost host, string scene, int stage)
    {
        var session = LevelSession.Open(host, scene, []);
        var stock = Game.LevelFlow.LevelManager.Instance;
        var counts = ProjectileKinds.All.ToDictionary(k => k, k => ProjectileKinds.Stock(stock, k));
        var hero = session.StageRoot(stage).GetComponentInChildren<CannonShooting>(includeInactive: true)
            ?? throw new ProvingException($"Stage {stage} of \"{scene}\" has no hero.");
        if (hero.power <= 0f)
        {
            throw new ProvingException($"Stage {stage} of \"{scene}\": the hero's power must be above 0.");
        }

        // A component at its minimum is strong enough; past the maximum the force is capped and the pull adds nothing.
        return new StageFacts(counts, hero.minShootPower / hero.power, hero.maxShootPower / hero.power);
    }
}
