using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Menus;

/// <summary>
/// The launch splash: a bar that fills over the physics steps. It goes once the bar is full and the main menu's
/// delay has passed, whichever comes last, and starts the logo's entrance.
/// </summary>
public sealed class SplashScreen : Component
{
    private const float StepsPerSecond = 60f;

    [LevelData]
    private Slider? _slider = null;

    [LevelData]
    private float _fillSpeed = 2f;

    [LevelData]
    private SkeletonGraphic? _logo = null;

    [LevelData]
    private string _startAnimation = "";

    private float _currentFillValue;
    private bool _isDisactive;

    /// <summary>The main menu's delay has passed.</summary>
    public bool CanDisactive { get; set; }

    public float FillValue => _currentFillValue;

    /// <summary>Hides the splash and starts the logo, once the bar is full; before that nothing.</summary>
    public void Disactive()
    {
        if (!_isDisactive)
        {
            return;
        }

        SceneObject.SetActive(false);
        _logo?.SetAnimation(_startAnimation, false);
    }

    protected override void OnPhysicsStep()
    {
        _currentFillValue += 1f / (_fillSpeed * StepsPerSecond);
        if (_currentFillValue >= 1f)
        {
            _isDisactive = true;
            if (CanDisactive)
            {
                Disactive();
            }

            _currentFillValue = 1f;
        }

        _slider?.SetValueWithoutNotify(_currentFillValue);
    }
}
