using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;

namespace Brickbat.Game.Core;

/// <summary>The shared sound bank: every clip the game plays, the sound switch and the button-click player.</summary>
public sealed class SoundHelper : Singleton<SoundHelper>
{
    /// <summary>The run's SoundHelper once it exists; null before, and after it is removed.</summary>
    public static new SoundHelper? Instance
    {
        get => Kept.Instance;
        private set => Kept.Instance = value;
    }

    public AudioClip? MainMenuMusic;
    public AudioClip? LevelSelectMusic;
    public AudioClip[] Levels = [];
    public AudioClip[] BackgroundSounds = [];
    public AudioClip[] OrvoThrows = [];
    public AudioClip[] OrvoWhoohs = [];
    public AudioClip[] OrvoWins = [];
    public AudioClip? WoodDamage;
    public AudioClip[] WoodCrashes = [];
    public AudioClip[] GlassDamages = [];
    public AudioClip? GlassCrash;
    public AudioClip[] BetonDamages = [];
    public AudioClip? BetonCrash;
    public AudioClip? MetalDamage;
    public AudioClip? ButtonOnClick;
    public AudioClip? CoinIncrease;
    public AudioClip? BuildInstantiate;
    public AudioClip[] DamageInDefaultBandits = [];
    public AudioClip[] DamageInFatBandits = [];
    public AudioClip[] Acids = [];
    public AudioClip? ElectricIdle;
    public AudioClip[] ElectricAttacks = [];
    public AudioClip? BasketballChoose;
    public AudioClip? BasketballBallRebound;
    public AudioClip? BasketballCrash;
    public AudioClip? VazonChoose;
    public AudioClip? VazonCrash;
    public AudioClip? BoulingBallCrash;

    /// <summary>The click player among the bank's own objects.</summary>
    public ClickSound? ClickSound { get; private set; }

    /// <summary>Sound effects are on unless the preference "Sound" holds something other than 1.</summary>
    public bool SoundOn => !Preferences.HasKey("Sound") || Preferences.GetInt("Sound") == 1;

    public AudioClip OrvoThrow => Pick(OrvoThrows, nameof(OrvoThrows));

    public AudioClip OrvoWhooh => Pick(OrvoWhoohs, nameof(OrvoWhoohs));

    public AudioClip OrvoWin => Pick(OrvoWins, nameof(OrvoWins));

    public AudioClip WoodCrash => Pick(WoodCrashes, nameof(WoodCrashes));

    public AudioClip GlassDamage => Pick(GlassDamages, nameof(GlassDamages));

    public AudioClip BetonDamage => Pick(BetonDamages, nameof(BetonDamages));

    public AudioClip DamageInDefaultBandit => Pick(DamageInDefaultBandits, nameof(DamageInDefaultBandits));

    public AudioClip DamageInFatBandit => Pick(DamageInFatBandits, nameof(DamageInFatBandits));

    public AudioClip Acid => Pick(Acids, nameof(Acids));

    public AudioClip ElectricAtack => Pick(ElectricAttacks, nameof(ElectricAttacks));

    protected override void OnCreate()
    {
        Instance = this;
        ClickSound = SceneObject.GetComponentInChildren<ClickSound>();
        Runtime.Current.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnRemove()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A uniformly random clip of the group; an empty group is a fault of the bank's template.</summary>
    private static AudioClip Pick(AudioClip[] clips, string group) =>
        clips.Length > 0
            ? clips[Random.Shared.Next(clips.Length)]
            : throw new InvalidOperationException($"The sound bank's {group} holds no clips.");
}
