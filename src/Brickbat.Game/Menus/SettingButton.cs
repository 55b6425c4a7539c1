using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.Menus;

/// <summary>One on/off switch of the settings panel, kept under its own preference key (absent counts as on, unless the switch says otherwise).</summary>
public sealed class SettingButton : Component
{
    [LevelData]
    private Sprite? _enabledSprite = null;

    [LevelData]
    private Sprite? _disabledSprite = null;

    [LevelData]
    private string _saveKey = "";

    /// <summary>What the switch shows before the player has ever flipped it: off for an aid few players need.</summary>
    [LevelData]
    private bool _onWhenUnset = true;

    private Button? _button;
    private ClickSound? _clickSound;

    public bool Enabled => Preferences.HasKey(_saveKey) ? Preferences.GetInt(_saveKey) == 1 : _onWhenUnset;

    protected override void OnActivate()
    {
        _button = GetComponent<Button>();
        _clickSound = Runtime.Current.Scenes.FindFirst<ClickSound>();
        ShowPicture(Enabled);
    }

    /// <summary>Flips the switch, applies the panel's settings and clicks.</summary>
    public void OnOffState()
    {
        var nowOn = !Enabled;
        Preferences.SetInt(_saveKey, nowOn ? 1 : 0);
        ShowPicture(nowOn);
        Runtime.Current.Scenes.FindFirst<Setting>()?.VolumeOnOff();
        _clickSound?.PlayOnClickSound();
    }

    /// <summary>Switches on without touching the picture or the applied settings.</summary>
    public void SetActive() => Preferences.SetInt(_saveKey, 1);

    private void ShowPicture(bool on)
    {
        if ((_button?.GetComponent<Image>() ?? GetComponent<Image>()) is { } picture)
        {
            picture.sprite = on ? _enabledSprite : _disabledSprite;
        }
    }
}
