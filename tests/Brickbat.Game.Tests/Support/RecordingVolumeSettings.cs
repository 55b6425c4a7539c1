using Brickbat.Engine.Scenes;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Tests.Support;

/// <summary>A settings panel that counts how often it was asked to apply its switches.</summary>
public sealed class RecordingVolumeSettings : Component, IVolumeSettings
{
    public int applied;

    public void VolumeOnOff() => applied++;
}
