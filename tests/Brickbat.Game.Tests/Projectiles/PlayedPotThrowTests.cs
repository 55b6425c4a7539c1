using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;
using Brickbat.Game.Tests.Proving;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Projectiles;

/// <summary>Pot throws made in the window, as the window recorded them: each is a direct hit on a bandit and kills him.</summary>
public sealed class PlayedPotThrowTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>, IDisposable
{
    private readonly RuntimeScope running = fixture.Host.Runtime.Enter();

    public static TheoryData<string, int, Vector2, long, Vector2, string> Throws => new()
    {
        // level, stage, pull, release step, hand, the bandit hit
        { "Level11", 2, new Vector2(180f, 202.5f), 422, new Vector2(-7.7542157f, 2.2329462f), "Lookout" }, // 6 m/s, on the head
        { "Level11", 1, new Vector2(550f, 188.88889f), 55, new Vector2(-7.759422f, 2.2305737f), "Vault" }, // out of the vault's portal at 7 m/s (a pull the search found)
        { "Level11", 2, new Vector2(180f, 195f), 394, new Vector2(-7.749659f, 2.2349546f), "Lookout" }, // 6 m/s, at the neck
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void APotThatHitsABanditSquarelyKillsHim(string level, int stage, Vector2 pull, long step, Vector2 hand, string bandit)
    {
        var session = LevelSession.Open(fixture.Host, level, [new ThrowRecord(stage, "flowerpot", pull, step, hand)], stage);
        var target = session.StageRoot(stage).GetComponentsInChildren<Enemy>(includeInactive: true).Single(e => e.SceneObject.Name == bandit);

        while (session.Player.Played.Count == 0 || !session.HandEmpty)
        {
            Assert.True(session.Frames < StageTrial.Frames(20f), "the pot never left or never landed");
            session.Step();
        }

        Assert.Single(session.Player.Played);
        Assert.True(target.dead, $"{bandit} was left with {target.currentHealth} of {target.health}");
    }

    public void Dispose() => running.Dispose();
}
