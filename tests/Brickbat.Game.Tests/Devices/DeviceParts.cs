using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Tests.World;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Devices;

/// <summary>Pieces of device fixtures, on top of the world fixture's blocks, bandits and balls.</summary>
internal static class DeviceParts
{
    /// <summary>Gives the world fixture's sound bank the device clips.</summary>
    public static void StockTheBank()
    {
        var bank = SoundHelper.Instance!;
        bank.Acids = [WorldGame.Clip("hiss")];
        bank.ElectricIdle = WorldGame.Clip("hum", 1f);
        bank.ElectricAttacks = [WorldGame.Clip("zap", 0.2f)];
        bank.ButtonOnClick = WorldGame.Clip("click");
    }

    /// <summary>A device body: a box of <paramref name="size"/> on a layer, solid or trigger, with an audio source.</summary>
    public static T Device<T>(Vector2 position, Vector2 size, int layer = Layers.Default, bool trigger = false)
        where T : Component, new()
    {
        var device = SceneObject.Create(typeof(T).Name);
        device.Layer = layer;
        device.Position = position;
        var box = device.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        device.AddComponent<AudioSource>();
        return device.AddComponent<T>();
    }

    /// <summary>How a bandit ended: "alive", the death animation shown, or "default" (no animation, the body knocked out).</summary>
    public static string Fate(Enemy enemy) =>
        !enemy.dead ? "alive" : enemy.skeleton!.enabled ? enemy.currentAnimation!.AnimationName : "default";
}
