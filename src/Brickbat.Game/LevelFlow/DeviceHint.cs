using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Devices;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// A line on the HUD telling what a device does, the first time the player meets it: as the stage holding it comes
/// into view, once per player (a preference per device, which the settings' reset clears). It fades out after a few
/// seconds or at the stage's first throw. It only draws: nothing in play reads it.
/// Its object is the band the line may use, in the ground strip beside the projectile row, where no body or device
/// stands (the prover's framing check holds every stage to that); the plate inside it is sized to the line.
/// </summary>
public sealed class DeviceHint : Component
{
    public const string KeyPrefix = "hint.";

    /// <summary>Seconds a line stays before it fades, unless a throw comes first.</summary>
    public const float ShowSeconds = 5f;

    /// <summary>Alpha per second, fading in and out.</summary>
    public const float FadeRate = 2f;

    /// <summary>In the order the levels bring the devices in; a stage shows the first line it has not shown yet.</summary>
    public static readonly DeviceHintLine[] Lines =
    [
        new("bombBandit", "Hit the keg bandit and his blast hurts everything near him", typeof(ExplosiveEnemy)),
        new("fuelBarrel", "Hit the fuel barrel and its blast hurts everything near it", typeof(ExplosiveObject))
        {
            Only = IsSetOffByThrows,
        },
        new("detonator", "Throws bounce off steel drums; their detonator sets them off", typeof(Detonator)),
        new("hostage", "A hit kills a hostage, but only the bandits count to clear", typeof(Hostage)),
        new("pit", "Blocks that fall into the pit break and score", typeof(KillZone)),
        new("rope", "Hit a rope to cut it and drop what hangs from it", typeof(Joint), typeof(RopeSpan)),
        new("acid", "Acid dissolves whatever falls in", typeof(Acid)),
        new("acidTank", "Burst the acid tank: its spill kills the bandits it reaches", typeof(AcidBox), typeof(AcidZone)),
        new("switch", "Hit the switch to power the line: it burns whatever it touches", typeof(ElectricButton)),
        new("electric", "A live line burns whatever touches it", typeof(Electric)),
        new("powerField", "A power field stops the first throw to hit it, then vanishes", typeof(PowerField)),
        new("press", "The press crushes whatever lies under its stroke", typeof(Press)),
        new("lift", "Hit the lift's call button to bring its bandit out", typeof(LiftButton), typeof(Lift)),
        new("platform", "The platform shuttles back and forth: time your throw", typeof(Escalator)),
        new("conveyor", "The belt carries whatever rests on it", typeof(Convey)),
        new("fan", "The fan blows whatever drifts into its wind", typeof(Fan)),
        new("portal", "What enters a portal comes out of its partner", typeof(Portal)),
    ];

    /// <summary>Width of an average character of the font, in font sizes; a little generous, so no line overruns its plate.</summary>
    public const float CharacterWidth = 0.46f;

    /// <summary>Room either side of the line inside its plate, in canvas pixels.</summary>
    public const float PlatePadding = 32f;

    public TextLabel? label;
    public Panel? plate;

    private SceneObject? seenStage;
    private DeviceHintLine? line;
    private float plateAlpha;
    private float alpha;
    private float shownFor;

    public enum State
    {
        Hidden,
        WaitingForView,
        Showing,
        Fading,
    }

    public State Phase { get; private set; }

    /// <summary>
    /// The first line that <paramref name="stage"/> holds a device for and the player has not read yet. It walks the
    /// stage by index, so a stage coming into view costs no garbage.
    /// </summary>
    public static DeviceHintLine? UnreadLineFor(SceneObject stage)
    {
        foreach (var candidate in Lines)
        {
            if (!Preferences.HasKey(candidate.PreferenceKey) && Holds(stage, candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool Holds(SceneObject node, DeviceHintLine line)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && line.Matches(components[i]))
            {
                return true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Holds(children[i], line))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A fuel barrel: its blast is set off by a throw, and it is no keg bandit's (his own line speaks for that).</summary>
    private static bool IsSetOffByThrows(Component blast) =>
        blast is ExplosiveObject { exploseByCollision: false } && blast.GetComponent<ExplosiveEnemy>() is null;

    protected override void OnCreate()
    {
        plateAlpha = plate?.color.A ?? 0f;
        SetAlpha(0f);
    }

    protected override void OnFrame()
    {
        var level = Level.Instance;
        if (ActiveStage(level) is { } stage && stage != seenStage)
        {
            seenStage = stage;
            Begin(UnreadLineFor(stage));
        }

        switch (Phase)
        {
            case State.WaitingForView when StageInView(level):
                Show();
                break;
            case State.Showing:
                shownFor += Time.DeltaTime;
                SetAlpha(MathF.Min(1f, alpha + (FadeRate * Time.DeltaTime)));
                if (shownFor >= ShowSeconds || ThrownInStage())
                {
                    Phase = State.Fading;
                }

                break;
            case State.Fading:
                SetAlpha(MathF.Max(0f, alpha - (FadeRate * Time.DeltaTime)));
                if (alpha <= 0f)
                {
                    Phase = State.Hidden;
                }

                break;
        }
    }

    /// <summary>A new stage: whatever showed goes at once, and its unread line waits until the stage is in view.</summary>
    private void Begin(DeviceHintLine? unread)
    {
        SetAlpha(0f);
        line = unread;
        Phase = unread is null ? State.Hidden : State.WaitingForView;
    }

    private void Show()
    {
        Preferences.SetInt(line!.PreferenceKey, 1);
        if (label is not null)
        {
            label.text = line.Text;
            FitPlate(label);
        }

        shownFor = 0f;
        Phase = State.Showing;
    }

    /// <summary>The plate hugs its line, never wider than the band.</summary>
    private void FitPlate(TextLabel line)
    {
        if (plate?.GetComponent<UiRect>() is not { } place || GetComponent<UiRect>() is not { } band)
        {
            return;
        }

        var width = (line.text.Length * CharacterWidth * line.fontSize) + (2f * PlatePadding);
        place.sizeDelta = place.sizeDelta with { X = MathF.Min(band.sizeDelta.X, width) };
    }

    private void SetAlpha(float value)
    {
        alpha = value;
        WidgetFade.Set(label, value);
        WidgetFade.Set(plate, value * plateAlpha);
    }

    private static SceneObject? ActiveStage(Level level)
    {
        foreach (var stage in level.stages)
        {
            if (stage.ActiveSelf)
            {
                return stage;
            }
        }

        return null;
    }

    /// <summary>A stage swapped in under the black screen is seen once the screen has cleared.</summary>
    private static bool StageInView(Level level) => level.blackScreen is not { } curtain || curtain.color.A <= 0f;

    private static bool ThrownInStage()
    {
        var stock = LevelManager.Instance;
        return stock.projectilesCount < stock.FullStock;
    }
}
