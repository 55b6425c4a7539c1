/*
 * Takes each shipped effect from the TemplatePool, starts it through Start, and counts frames
 * until the copy turns inactive. That count must match the length Start returned, and the pool
 * must then hold the copy as idle.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Devices;
using Brickbat.Game.Tests.Support;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

/// <summary>The game's one-shot effects, as shipped: each goes back to its pool when its own length has run, not before.</summary>
public sealed class OneShotEffectTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string> Effects => ["world/WoodBreak", "world/BreakSound", "world/ScoreNumber", "devices/BurningBlock"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_one_shot_effect_is_back_in_its_pool_when_its_length_has_run(string name)
    {
        using var shipped = new ShippedContentHost(rethrowHookErrors: true);
        var template = shipped.Library.GetTemplate(name);
        var copy = TemplatePool.Take(template, Vector2.Zero);
        var length = Start(shipped, copy);
        // An effect of two frames or less could not be told from one that returns at once, given
        // the one-frame tolerance below.
        Assert.True(length > 2 * Frame, $"{name} lasts {length} s");

        var frames = 0;
        // The cap of 600 frames, 10 s, makes an effect that stays active fail the range check
        // instead of hanging the test.
        while (copy.ActiveSelf && frames < 600)
        {
            shipped.Host.Step();
            frames++;
        }

        // A part frame counts as a whole one, and one extra is allowed: the 0.5 s crash clip may
        // take 30 or 31 frames.
        var expected = (int)MathF.Ceiling(length / Frame);
        Assert.InRange(frames, expected, expected + 1);
        Assert.Equal(1, shipped.Host.Runtime.State<TemplatePool>().IdleCount(template));
    }

    // Starts the copy as the game does; its length in seconds.
    private static float Start(ShippedContentHost shipped, SceneObject copy)
    {
        if (copy.GetComponent<BlockDestructionEffect>() is { animation: { } animation })
        {
            return animation.Duration;
        }

        if (copy.GetComponent<DestroySound>() is { } sound)
        {
            var clip = new AudioClip("crash", new float[48000 / 2], 48000, 1);
            sound.PlaySound(clip);
            return clip.Length;
        }

        if (copy.GetComponent<BurningBlock>() is { } burning)
        {
            // Burning needs a live block to act on, so one is created from the shipped content.
            var block = shipped.Library.GetTemplate("blocks/WoodPlankLong").Instantiate(new Vector2(3f, 0f)).GetComponent<Block>()!;
            burning.Burn(block, Vector2.Zero);
            return burning.burnSeconds;
        }

        // An effect of a kind not handled above fails here. The 0.4 s is written out, not read
        // from BlockScore, so the two must be kept in step.
        Assert.NotNull(copy.GetComponent<BlockScore>());
        return 0.4f;
    }
}
