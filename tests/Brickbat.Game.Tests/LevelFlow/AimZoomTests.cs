/*
 * Presses, drags and cancels on a shipped level, comparing the camera before, during and after the
 * aim. With reduced motion the aim still shows but the camera keeps its minimum size.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Storage;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Tests.Shooting;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>The camera zooms out while the hero aims, about the press: what is under the pointer stays under it.</summary>
public sealed class AimZoomTests
{
    [Theory]
    [InlineData(300f, 400f, false)]
    [InlineData(1500f, 700f, false)]
    [InlineData(1500f, 700f, true)]
    public void TheZoomKeepsThePressedPointUnderThePointerAndComesBackToRest(float x, float y, bool reducedMotion)
    {
        using var content = new ShippedContentHost("Level1");
        var host = content.Host;
        Preferences.SetInt(PlayerOptions.ReducedMotionKey, reducedMotion ? 1 : 0);
        host.RunFor(4f);
        var camera = Camera.Main!;
        var rest = camera.SceneObject.Position;
        var press = new Vector2(x, y);
        // Worked out before the press, because the zoom changes which world point a pixel stands
        // for.
        var pressed = camera.ScreenToWorld(press);

        host.PointerDown(press);
        host.Step();
        host.PointerMove(press - new Vector2(200f, 150f));
        host.RunFor(1.5f);
        Assert.True(Level.Instance.player!.showAim);
        Assert.Equal(reducedMotion ? Level.Instance.minimumSize : Level.Instance.maximumSize, camera.orthographicSize);
        // Half a pixel of slack for rounding on the way through world space and back.
        Assert.Equal(press, camera.WorldToScreen(pressed), new VectorTolerance(0.5f));

        host.PointerCancel();
        host.RunFor(1.5f);
        // Compared exactly: a camera that stopped just short of rest would drift a little further
        // with each throw.
        Assert.Equal((rest, Level.Instance.minimumSize), (camera.SceneObject.Position, camera.orthographicSize));
    }
}
