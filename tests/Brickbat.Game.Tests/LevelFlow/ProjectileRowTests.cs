using System.Numerics;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>The shipped levels' row of projectile cards.</summary>
public sealed class ProjectileRowTests
{
    private const float Glide = 0.6f;

    /// <summary>
    /// Spends the stock kind by kind as the game chooses: the cards stand side by side without gaps, and each choice
    /// made for the player, once a kind runs out, is the leftmost card still stocked, raised and framed.
    /// </summary>
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level4")]
    [InlineData("Level10")]
    public void StockedCardsArePackedAndTheNextChoiceIsTheLeftmostStockedOne(string level)
    {
        using var content = new ShippedContentHost(level);
        var host = content.Host;
        host.RunFor(Glide);
        var cards = Cards(host);
        Assert.Equal(Enumerable.Range(0, cards.Count).Select(i => i * 180f), cards.Select(c => c.GetComponent<UiRect>()!.anchoredPosition.X));
        AssertMarked(cards);

        var stock = LevelManager.Instance;
        while (stock.projectilesCount > 0)
        {
            stock.Shooted(stock.projectileName);
            if (stock.currentProjectileCount > 0)
            {
                continue;
            }

            host.RunFor(LevelManager.ChangeWeaponDelay + Glide);
            if (stock.projectilesCount > 0)
            {
                Assert.Equal(cards.First(Stocked).projectileName, stock.projectileName);
                AssertMarked(cards);
            }
        }

        Assert.DoesNotContain(cards, card => card.IsSelected);
    }

    /// <summary>
    /// Level 2 stocks two pots, a basketball and a dynamite. The pots spent, their card leaves and the row closes up,
    /// but not while the pointer is held (the cards would slide under it); the next stage brings the card back.
    /// </summary>
    [Fact]
    public void ASpentKindLeavesTheRowOnceThePointerIsUpAndComesBackWithTheNextStage()
    {
        using var content = new ShippedContentHost("Level2");
        var host = content.Host;
        host.RunFor(Glide);
        Assert.Equal([(LevelManager.Flowerpot, 0f), (LevelManager.Basketball, 180f), (LevelManager.Dynamite, 360f)], Row(host));

        var stock = LevelManager.Instance;
        host.PointerDown(new Vector2(1400f, 700f));
        stock.Shooted(LevelManager.Flowerpot);
        stock.Shooted(LevelManager.Flowerpot);
        host.RunFor(LevelManager.ChangeWeaponDelay + Glide);
        Assert.Equal(LevelManager.Basketball, stock.projectileName);
        Assert.Equal([(LevelManager.Flowerpot, 0f), (LevelManager.Basketball, 180f), (LevelManager.Dynamite, 360f)], Row(host));

        host.PointerUp();
        host.RunFor(Glide);
        Assert.Equal([(LevelManager.Basketball, 0f), (LevelManager.Dynamite, 180f)], Row(host));
        AssertMarked(Cards(host));

        var level = Level.Instance;
        foreach (var enemy in level.firstStageEnemies.ToList())
        {
            level.EnemyDead(enemy);
        }

        host.RunFor(8f);
        Assert.Equal(2, level.currentStage);
        Assert.Equal([(LevelManager.Flowerpot, 0f), (LevelManager.Basketball, 180f), (LevelManager.Dynamite, 360f)], Row(host));
        AssertMarked(Cards(host));
    }

    [Fact]
    public void AThrowMakesItsCardsCountPopAndSettle()
    {
        using var content = new ShippedContentHost("Level2");
        var host = content.Host;
        host.RunFor(Glide);
        var pot = Cards(host).Single(card => card.projectileName == LevelManager.Flowerpot);
        var resting = pot.badge!.sizeDelta;

        LevelManager.Instance.Shooted(LevelManager.Flowerpot);
        host.RunFor(ProjectileButton.PopTime / 2f);
        Assert.True(pot.badge.sizeDelta.X > resting.X * (1f + (ProjectileButton.PopGrowth / 2f)));

        host.RunFor(ProjectileButton.PopTime);
        Assert.Equal(resting, pot.badge.sizeDelta);
        Assert.Equal("1", pot.count!.DisplayedText);
    }

    private static List<ProjectileButton> Cards(Engine.Hosting.HeadlessHost host) =>
        host.Runtime.Scenes.FindAll<ProjectileButton>()
            .Where(card => card.SceneObject.ActiveInHierarchy)
            .OrderBy(card => card.GetComponent<UiRect>()!.anchoredPosition.X)
            .ToList();

    /// <summary>The cards in the row, left to right, with their places rounded to the pixel.</summary>
    private static List<(string Kind, float X)> Row(Engine.Hosting.HeadlessHost host) =>
        Cards(host).Select(card => (card.projectileName, MathF.Round(card.GetComponent<UiRect>()!.anchoredPosition.X))).ToList();

    private static bool Stocked(ProjectileButton card) => card.count!.DisplayedText != "0";

    /// <summary>Exactly one card is selected, and it alone stands raised in the gold frame.</summary>
    private static void AssertMarked(List<ProjectileButton> cards)
    {
        var selected = Assert.Single(cards, card => card.IsSelected);
        var lowest = cards.Min(card => card.GetComponent<UiRect>()!.anchoredPosition.Y);
        foreach (var card in cards)
        {
            var raised = card.GetComponent<UiRect>()!.anchoredPosition.Y - lowest > ProjectileButton.SelectedLift * 0.9f;
            var frame = card.GetComponent<Panel>()!;
            Assert.Equal(card == selected, raised);
            Assert.Equal(card == selected, frame.outlineWidth > 10f);
        }
    }
}
