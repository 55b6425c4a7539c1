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
