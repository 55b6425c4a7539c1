/*
 * Checks when VibrateController passes a pattern to the haptics device. Each case stores the
 * vibration switch or leaves it unset, asks for one kind and compares the recorded patterns with
 * the expected one, or with none.
 */
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

public sealed class VibrateControllerTests : IDisposable
{
    private readonly CoreGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, VibrateController.VibrateType.HeavyImpact, null)]
    [InlineData(0, VibrateController.VibrateType.HeavyImpact, null)]
    [InlineData(1, VibrateController.VibrateType.HeavyImpact, HapticPattern.HeavyImpact)]
    [InlineData(1, VibrateController.VibrateType.Selection, HapticPattern.Selection)]
    [InlineData(1, VibrateController.VibrateType.SoftImpact, HapticPattern.SoftImpact)]
    [InlineData(1, VibrateController.VibrateType.None, null)]
    [InlineData(1, (VibrateController.VibrateType)42, null)]
    public void VibratesOnlyWhileSwitchedOnAndForARealPattern(int? vibro, VibrateController.VibrateType type, HapticPattern? played)
    {
        var controller = SceneObject.Create("Haptics").AddComponent<VibrateController>();
        // Unlike sound, vibration is off until 1 is stored: null and 0 both play nothing.
        if (vibro is { } value)
        {
            Preferences.SetInt("Vibro", value);
        }

        VibrateController.Instance!.Vibrate(type);

        Assert.Same(controller, VibrateController.Instance);
        // None and the undefined value 42 must play nothing and must not throw, even with the
        // switch on.
        Assert.Equal(played is { } pattern ? [pattern] : [], game.Haptics.Played);
    }
}
