namespace Brickbat.Game.Persistence;

/// <summary>
/// The settings panel as the reset of all progress sees it: after the reset, the scene's panel applies its now
/// default switches again. The menus' settings component implements this.
/// </summary>
public interface IVolumeSettings
{
    void VolumeOnOff();
}
