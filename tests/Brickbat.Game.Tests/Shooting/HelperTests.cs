/*
 * Times the tutorial hand that demonstrates the drag, and checks when it goes away. The hand loops
 * through a press, a slide and a rest until the player first aims, which destroys the tutorial and
 * clears the first-play flag. With that flag already cleared, a new tutorial removes itself within
 * a step.
 */
using System.Numerics;
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Shooting;

public sealed class HelperTests
{
    [Fact]
    public void TheHandShowsTheDragRestingAtEachEndUntilTheFirstAimEndsItForGood()
    {
        using var range = new ShootingRange(tutorial: true);
        var tutorial = range.Tutorial!;
        var hand = tutorial.GetComponentInChildren<Helper>()!;
        var start = hand.start!.Position;
        var end = hand.end!.Position;
        Assert.Equal(start, hand.SceneObject.Position);

        // 1 s pressing at the start, then a slide of 2.88 units at 2.4 a second.
        hand.speed = 2.4f;
        range.RunFor(0.95f);
        Assert.Equal(start, hand.SceneObject.Position);
        // The slide takes 2.88 / 2.4 = 1.2 s, so the hand arrives at 2.2 s; this check falls at
        // 2.25 s.
        range.RunFor(1.3f);
        Assert.Equal(end, hand.SceneObject.Position);
        Assert.Same(hand.endAnim, hand.skeleton!.CurrentEntry!.Animation);

        // The end animation plays through once while the hand rests, and the hand is back at the start a second later.
        range.RunFor(0.5f);
        Assert.True(hand.skeleton.CurrentEntry.TrackTime > 0.4f);
        range.RunFor(0.6f);
        Assert.Equal(start, hand.SceneObject.Position);
        // The second round begins at about 3.2 s. At 5.45 s its press and slide are over, so the
        // hand has left the start again.
        range.RunFor(2.1f);
        Assert.NotEqual(start, hand.SceneObject.Position);

        // Even a weak pull counts as the first aim.
        range.Drag(ShootingRange.WeakPull);
        Assert.True(tutorial.IsDestroyed);
        Assert.False(SaveManager.Instance.GetFirstPlay());
    }

    [Fact]
    public void ALaterPlayRemovesTheTutorialAtOnce()
    {
        using var range = new ShootingRange();
        Preferences.SetString("firstPlay", "false");
        // Loads the stored flag into the save, which must happen before the tutorial is created
        // and asks for it.
        SaveManager.Instance.LocalSave.InitialValues();
        var tutorial = range.Runtime.Content.GetTemplate("TutorialHand").Instantiate(new Vector2(3, 2));
        range.Step();

        Assert.True(tutorial.IsDestroyed);
    }
}
