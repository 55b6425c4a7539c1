using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.Menus;

/// <summary>
/// A row of segments of which one is chosen (text size, game speed), kept as its percent under its preference key.
/// Each segment's button passes its value; the chosen segment is drawn filled.
/// </summary>
public sealed class OptionChoice : Component
{
    [LevelData]
    private string _saveKey = "";

    /// <summary>The value of each segment, in order; the first is what a key never stored reads as.</summary>
    [LevelData]
    private int[] _values = [];

    [LevelData]
    private Panel[] _segments = [];

    [LevelData]
    private Color _chosenColor = Color.White;

    [LevelData]
    private Color _otherColor = Color.White;

    private ClickSound? _clickSound;

    /// <summary>The stored value, or the first one when the key is absent or holds none of the values.</summary>
    public int Chosen => PlayerOptions.Percent(Runtime.Current.Preferences, _saveKey, _values);

    protected override void OnActivate()
    {
        _clickSound = Runtime.Current.Scenes.FindFirst<ClickSound>();
        ShowChosen();
    }

    /// <summary>Serves a segment's button: stores its value, applies the options and clicks.</summary>
    public void Choose(string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chosen) || !_values.Contains(chosen))
        {
            Log.Error($"'{SceneObject.Path}': {value} is not one of the values of {_saveKey}.");
            return;
        }

        Preferences.SetInt(_saveKey, chosen);
        ShowChosen();
        PlayerOptions.Apply();
        _clickSound?.PlayOnClickSound();
    }

    private void ShowChosen()
    {
        var chosen = Chosen;
        for (var i = 0; i < _segments.Length && i < _values.Length; i++)
        {
            if (_segments[i].IsAlive())
            {
                _segments[i].color = _values[i] == chosen ? _chosenColor : _otherColor;
            }
        }
    }
}
