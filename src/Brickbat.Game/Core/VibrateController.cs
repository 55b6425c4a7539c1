using Brickbat.Engine.Hosting;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Core;

/// <summary>Turns the game's vibration kinds into the platform's haptic patterns while vibration is switched on.</summary>
public sealed class VibrateController : Singleton<VibrateController>
{
    public enum VibrateType
    {
        None = 0,
        Selection = 1,
        Success = 2,
        Warning = 3,
        Failure = 4,
        LightImpact = 5,
        MediumImpact = 6,
        HeavyImpact = 7,
        RigidImpact = 8,
        SoftImpact = 9,
    }

    /// <summary>The run's VibrateController once it exists; null before, and after it is removed.</summary>
    public static new VibrateController? Instance
    {
        get => Kept.Instance;
        private set => Kept.Instance = value;
    }

    public VibrateType Block;
    public VibrateType Enemy;
    public VibrateType Ventilator;
    public VibrateType Explosion;
    public VibrateType Aiming;

    /// <summary>Plays the pattern of the same name; nothing while "Vibro" is 0 or absent, nothing for None.</summary>
    public void Vibrate(VibrateType vibrateType)
    {
        // Nobody holds the device of a run that presents nothing (a proof, a replay checked headless).
        var runtime = Runtime.Current;
        if (!runtime.Options.Presents || Preferences.GetInt("Vibro") == 0 || PatternOf(vibrateType) is not { } pattern)
        {
            return;
        }

        runtime.Services.Haptics.Play(pattern);
    }

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnRemove()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static HapticPattern? PatternOf(VibrateType type) => type switch
    {
        VibrateType.Selection => HapticPattern.Selection,
        VibrateType.Success => HapticPattern.Success,
        VibrateType.Warning => HapticPattern.Warning,
        VibrateType.Failure => HapticPattern.Failure,
        VibrateType.LightImpact => HapticPattern.LightImpact,
        VibrateType.MediumImpact => HapticPattern.MediumImpact,
        VibrateType.HeavyImpact => HapticPattern.HeavyImpact,
        VibrateType.RigidImpact => HapticPattern.RigidImpact,
        VibrateType.SoftImpact => HapticPattern.SoftImpact,
        _ => null,
    };
}
