/*
 * Checks how LevelManager counts the projectile stock and decides that a stage is lost, by running
 * a small LevelGame level on simulated time. Each test builds a layout and calls Enter before it
 * touches the stock, then either calls Shooted and reads counts, labels and buttons at once, or
 * throws everything and runs until Level.levelEnd. The loss tests take their times from the last
 * throw, because the watch over the stage counts from there. The helpers at the end read the stock
 * in one fixed order of kinds and set off the events that the loss tests name by string.
 */
using System.Globalization;
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.LevelFlow;

public sealed class ProjectileStockTests
{
    /// <summary>
    /// Together the rows pin the order of choice as flowerpot, basketball, bowling, dynamite. The
    /// last row stocks one dynamite and one bowling ball and still expects bowling first, so the
    /// order does not follow the layout's arguments or the amounts.
    /// </summary>
    public static TheoryData<LevelLayout, string, string> Selections => new()
    {
        // stock, selected at creation, selected once the first kind has run out
        { new LevelLayout(Flowerpots: 2, Basketballs: 1), LevelManager.Flowerpot, LevelManager.Basketball },
        { new LevelLayout(Flowerpots: 0, Basketballs: 2, Bowling: 2), LevelManager.Basketball, LevelManager.Bowling },
        { new LevelLayout(Flowerpots: 0, Dynamite: 1, Bowling: 1), LevelManager.Bowling, LevelManager.Dynamite },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void TheNextKindIsSelectedHalfASecondAfterTheSelectedOneRunsOut(LevelLayout layout, string first, string next)
    {
        using var game = new LevelGame(layout);
        game.Enter();
        Assert.Equal(first, game.Stock.projectileName);

        // The selection changes only after a delay, and no time runs inside this loop, so it
        // spends the first kind alone. With two flowerpots it throws twice and leaves the
        // basketball untouched.
        while (game.Stock.currentProjectileCount > 0)
        {
            game.Stock.Shooted(game.Stock.projectileName);
        }

        // Stops 0.05 s short of the delay, and the next run ends 0.05 s past it, so a change that
        // comes too early fails as surely as one that comes too late.
        game.RunFor(LevelManager.ChangeWeaponDelay - 0.05f);
        Assert.Equal(first, game.Stock.projectileName);
        game.RunFor(0.1f);
        Assert.Equal(next, game.Stock.projectileName);
        // The name and the projectile object are held separately, so both must have moved on to
        // the next kind.
        Assert.Equal(game.Buttons[next].GetComponent<ProjectileButton>()!.projectile, game.Stock.currentProjectile);
    }

    [Fact]
    public void AnAbsentKindHasNoButtonAndASpentOneIsGreyedInSight()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1, Basketballs: 1));
        game.Enter();
        // A kind stocked with zero has its button switched off altogether, while one that runs out
        // during play keeps its button in view but not clickable.
        Assert.False(game.Buttons[LevelManager.Dynamite].ActiveSelf);
        Assert.Equal("1", game.Stock.flowerpotCount!.DisplayedText);

        // No time runs after this throw, so the button and the label must be updated within the
        // call itself.
        game.Stock.Shooted(LevelManager.Flowerpot);

        var spent = game.Buttons[LevelManager.Flowerpot];
        Assert.True(spent.ActiveSelf);
        Assert.False(spent.GetComponent<Button>()!.interactable);
        Assert.True(game.Buttons[LevelManager.Basketball].GetComponent<Button>()!.interactable);
        Assert.Equal("0", game.Stock.flowerpotCount.DisplayedText);
        Assert.Equal(1, game.Stock.projectilesCount);
    }

    [Fact]
    public void PickingAKindDropsTheAimInProgress()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1, Basketballs: 1));
        game.Enter();
        // Set by hand in place of a real drag, so that the click below has an aim to cancel.
        game.Heroes[0].aiming = true;

        game.Buttons[LevelManager.Basketball].GetComponent<ProjectileButton>()!.OnClick();

        Assert.Equal((LevelManager.Basketball, 1), (game.Stock.projectileName, game.Stock.currentProjectileCount));
        Assert.False(game.Heroes[0].aiming);
    }

    [Fact]
    public void AThrowOfAnUnknownKindLowersOnlyTheSelectedCountAndTheTotal()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 2));
        game.Enter();
        // The name matches none of the four kinds. The selected count falls from 2 to 1, while the
        // flowerpots' own count and the total both read 2 afterwards.
        game.Stock.Shooted("anvil");
        Assert.Equal((2, 1, 2), (game.Stock.flowerpots, game.Stock.currentProjectileCount, game.Stock.projectilesCount));
    }

    /// <summary>
    /// The four starting amounts all differ, so a throw or refill that reached the wrong kind would
    /// show up as a wrong number. Each row differs from 1, 2, 3, 4 in one place only.
    /// </summary>
    public static TheoryData<string, int[]> OwnCounts => new()
    {
        // the kind thrown, then flowerpots, basketballs, bowling balls, dynamite left, from a stock of 1, 2, 3, 4
        { LevelManager.Flowerpot, [0, 2, 3, 4] },
        { LevelManager.Basketball, [1, 1, 3, 4] },
        { LevelManager.Bowling, [1, 2, 2, 4] },
        { LevelManager.Dynamite, [1, 2, 3, 3] },
    };

    /// <summary>Each kind's throw lowers its own count and label only, and a new stage refills each from its own stock.</summary>
    [Theory]
    [MemberData(nameof(OwnCounts))]
    public void AThrowTakesFromItsOwnKindAndARestockRefillsEachKind(string kind, int[] left)
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1, Basketballs: 2, Bowling: 3, Dynamite: 4));
        game.Enter();
        var stock = game.Stock;

        // The kind thrown need not be the selected one, since the same call is made for all four
        // kinds against the same stock.
        stock.Shooted(kind);

        Assert.Equal(left, Left(stock));
        Assert.Equal(left.Select(n => n.ToString(CultureInfo.InvariantCulture)), Labels(stock));
        // The stock of 1 + 2 + 3 + 4 = 10 less the one thrown.
        Assert.Equal(9, stock.projectilesCount);

        stock.Restock();

        int[] full = [1, 2, 3, 4];
        Assert.Equal(full, Left(stock));
        // The st fields hold the amounts a refill copies from, so the throw must have left them at
        // their starting values.
        Assert.Equal(full, (int[])[stock.stVazon, stock.stBasket, stock.stBowling, stock.stDynamite]);
        Assert.Equal(["1", "2", "3", "4"], Labels(stock));
        Assert.Equal(10, stock.projectilesCount);
    }

    /// <summary>
    /// The loss comes at the later of two moments: the end of CheckDelay and the time the blocks
    /// come to rest. At speed 3 stopping after 4.5 s the loss waits until 4.5 s, but at 0.99 the
    /// blocks already count as resting, so their stop at 5 s does not matter.
    /// </summary>
    public static TheoryData<float, float, float> Settling => new()
    {
        // the blocks' speed on one axis, seconds until they stop after the last throw, seconds until the loss
        { 0f, 0f, LevelManager.CheckDelay },
        { 3f, 4.5f, 4.5f },
        { 1f, 4f, 4f }, // exactly 1 unit per second still counts as moving
        { 0.99f, 5f, LevelManager.CheckDelay },
    };

    [Theory]
    [MemberData(nameof(Settling))]
    public void TheStageIsLostOnlyAfterTheWaitAndOnceEveryWatchedBodyRests(float speed, float stopsAfter, float lostAfter)
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1));
        game.Enter();
        game.RunFor(1f);
        SetBlockSpeed(game, speed);

        game.ThrowAll();
        var thrownAt = game.Now;
        // The condition does work as well as testing: it halts the blocks once their time has
        // come, then reports whether the level has ended. RunUntil returns the seconds it ran,
        // which here equal the time since the last throw.
        var lost = game.RunUntil(() =>
        {
            if (game.Now - thrownAt >= stopsAfter)
            {
                SetBlockSpeed(game, 0f);
            }

            return game.Level.levelEnd;
        });

        Assert.InRange(lost, lostAfter - 0.02, lostAfter + 0.04);
        // Declaring the loss sets levelEnd at once, but the defeat screen and the lose flag are
        // checked only after EndScreenDelay.
        Assert.False(game.DefeatScreen.ActiveSelf);
        game.RunFor(Level.EndScreenDelay + 0.05f);
        Assert.True(game.DefeatScreen.ActiveSelf);
        Assert.True(game.Level.lose);
    }

    public static TheoryData<string, float> NeverResting => new()
    {
        // what happens while the blocks keep moving for good, seconds after the last throw; "" for nothing
        { "", 0f },
        { "a block breaks", 6f },
        { "a bandit dies", 7f },
    };

    /// <summary>A stage whose bodies never come to rest is judged as it stands once nothing has been killed or broken for a while.</summary>
    [Theory]
    [MemberData(nameof(NeverResting))]
    public void AStageThatNeverRestsIsLostAfterAQuietSpell(string what, float after)
    {
        // Two bandits a stage, so that the death of one does not clear the stage and turn the
        // expected loss into a win.
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1, EnemiesPerStage: 2));
        game.Enter();
        game.RunFor(1f);
        SetBlockSpeed(game, 3f);

        game.ThrowAll();
        var thrownAt = game.Now;
        // An empty name counts as already done, which keeps Happen from being called; its else
        // branch would otherwise kill a bandit.
        var happened = what == "";
        var lost = game.RunUntil(
            () =>
            {
                if (!happened && game.Now - thrownAt >= after)
                {
                    Happen(game, what);
                    happened = true;
                }

                return game.Level.levelEnd;
            },
            limitSeconds: 30f);

        // The quiet spell counts from the last kill or break, but no earlier than the end of
        // CheckDelay. A block broken at 6 s moves the loss to 6 s plus QuietLimitSeconds, and with
        // no event it falls at CheckDelay plus QuietLimitSeconds.
        var quietFrom = Math.Max(after, LevelManager.CheckDelay);
        Assert.InRange(lost, quietFrom + ObjectsChecker.QuietLimitSeconds - 0.02, quietFrom + ObjectsChecker.QuietLimitSeconds + 0.07);
        Assert.False(game.Level.win);
    }

    /// <summary>
    /// Both durations outlast the 0.1 s that is left of the wait when the event starts, so the
    /// event and not CheckDelay sets the moment of the loss.
    /// </summary>
    public static TheoryData<string, float> UnderWay => new()
    {
        // what starts just before the watch, seconds until it is over
        { "a bandit dies", 0.3f },
        { "a keg is primed", 0.5f },
    };

    /// <summary>Bodies at rest do not settle a stage while something under way is about to move them or clear it.</summary>
    [Theory]
    [MemberData(nameof(UnderWay))]
    public void TheStageIsNotSettledWhileSomethingIsUnderWay(string what, float lasts)
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 1, EnemiesPerStage: 2));
        game.Enter();
        game.RunFor(1f);
        game.ThrowAll();
        var thrownAt = game.Now;
        // Starting 0.1 s before the watch means a bandit's death of 0.3 s ends 0.2 s after
        // CheckDelay, and a primed keg's 0.5 s ends 0.4 s after it.
        const float startsAfter = LevelManager.CheckDelay - 0.1f;
        game.RunFor(startsAfter);
        StartUnderWay(game, what);

        game.RunUntil(() => game.Level.levelEnd);

        Assert.InRange(game.Now - thrownAt, startsAfter + lasts - 0.02, startsAfter + lasts + 0.04);
    }

    [Fact]
    public void ALastThrowThatClearsTheStageRefillsTheStockInsteadOfLosing()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 2, Basketballs: 1));
        game.Enter();
        game.RunFor(1f);
        game.ThrowAll();
        // The stage is cleared half a second before the loss check is due, and the 0.6 s run after
        // it carries the game 0.1 s past that point. A check still pending would declare the loss
        // there.
        game.RunFor(LevelManager.CheckDelay - 0.5f);
        game.KillStage(1);
        game.RunFor(0.6f);

        Assert.False(game.Level.levelEnd);
        Assert.False(game.Stock.canCheckForLose);
        Assert.Equal(3, game.Stock.projectilesCount);
    }

    /// <summary>
    /// Flowerpots, basketballs, bowling balls, dynamite: the same order as Labels and the OwnCounts
    /// rows, which are compared place by place.
    /// </summary>
    private static int[] Left(LevelManager stock) => [stock.flowerpots, stock.basketballBalls, stock.bowlingBalls, stock.dynamite];

    private static string[] Labels(LevelManager stock) =>
        [stock.flowerpotCount!.DisplayedText, stock.basketballCount!.DisplayedText, stock.bowlingCount!.DisplayedText, stock.dynamiteCount!.DisplayedText];

    /// <summary>
    /// Starts one of the UnderWay events by its name in the data; a name without a case would start
    /// nothing. The second bandit is the one killed, so the first stays alive and the stage can
    /// still be lost.
    /// </summary>
    private static void StartUnderWay(LevelGame game, string what)
    {
        switch (what)
        {
            case "a bandit dies":
                game.Enemies[0][1].Dead(Enemy.DeadReason.Default);
                break;
            case "a keg is primed":
                var keg = SceneObject.Create("Keg").AddComponent<ExplosiveEnemy>();
                // The clip is set before Explose is called, because the keg is built bare here and
                // gets no clip from a level file.
                keg.explosiveDeath = new SkeletonAnimationClip("Bandit", "explode", 1f, []);
                keg.Explose();
                break;
        }
    }

    /// <summary>
    /// Any name other than the block's takes the bandit's branch, so callers must filter out the
    /// empty one first.
    /// </summary>
    private static void Happen(LevelGame game, string what)
    {
        if (what == "a block breaks")
        {
            game.Blocks[0][0].Destroy();
        }
        else
        {
            game.Enemies[0][1].Dead(Enemy.DeadReason.Default);
        }
    }

    /// <summary>
    /// Acts on the first stage's blocks only and along the vertical axis only, so the speed passed
    /// in is the whole speed of each body.
    /// </summary>
    private static void SetBlockSpeed(LevelGame game, float speed)
    {
        foreach (var block in game.Blocks[0])
        {
            block.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, speed);
        }
    }
}
