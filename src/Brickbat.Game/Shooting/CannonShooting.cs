using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The hero's launcher: press anywhere, pull back and release to throw the selected projectile from the hand, with
/// a row of dots previewing the flight while the pull is strong enough. The pull is start minus current, in
/// reference pixels, so dragging left and down throws to the right and upward; a drag from the hero himself pulls
/// harder per pixel (<see cref="HeroPullReach"/>), and a throw records the pull it made, not the pointer's path. The arrows and the gamepad's stick
/// hold a pull of the same kind (<see cref="HeldAim"/>), and with <see cref="ClickToAim"/> two clicks stand for the
/// drag, so every throw records and replays the same way.
/// </summary>
public sealed class CannonShooting : Component
{
    public const string DotsName = "Dots";
    public const string DotTag = "Dot";
    public const string BallName = "Ball";

    /// <summary>Seconds of flight between two preview dots.</summary>
    public const float DotSpacing = 1f / 21f;

    /// <summary>Each dot is this much of its designed size smaller than the one before.</summary>
    public const float DotShrink = 0.015f;

    public const float LaunchDelay = 0.3f;

    /// <summary>Physics steps from the release to the launch: the throw leaves at a step boundary, whatever the frame rate.</summary>
    public static int LaunchSteps => (int)MathF.Round(LaunchDelay / Time.FixedDeltaTime);
    public const float PictureReturnDelay = 1f;
    public const float HeldPictureScale = 1.5f;

    /// <summary>
    /// Reference pixels of pull that reach full strength when the press lands on the hero. The hero stands near the
    /// window's left edge, so a drag from him has little room to pull back; his own drag pulls like a short band,
    /// shorter still when the press leaves less room than this before the canvas' left or bottom edge.
    /// </summary>
    public const float HeroPullReach = 200f;

    /// <summary>The shortest band: a press on the very edge still pulls with some precision.</summary>
    public const float ShortestPullReach = 60f;

    /// <summary>Child of the hero that draws the held projectile.</summary>
    private const int HeldPictureChild = 1;

    public Template? ballPrefab;
    public SceneObject? ballsContainer;
    public float power = 2f;
    public Vector2 maxShootPower;
    public Vector2 minShootPower;
    public AudioSource? throwSound;

    public bool aiming;
    public bool shooting;
    public bool canShoot = true;
    public bool showAim;
    public bool blocksLoading;
    public bool weakPower;
    public bool canHandleProjectile = true;
    public Vector2 startPos;
    public Vector2 shootPoint;
    public Vector2 projectilePoint;
    public Vector2 shootPos;
    public SceneObject? Dots;
    public List<SceneObject> projectilesPath = [];
    public SpriteRenderer? projectile;
    public RigidBody? ballBody;
    public Helper? helper;

    private readonly PreviewDots dots = new();
    private readonly HeldAim heldAim = new();
    private AimInput aimInput;
    private Level? _currentLevel;
    private ThrowTrail? trail;

    /// <summary>Pull per pixel the pointer moves: more than one for a drag that started on the hero.</summary>
    private float pullGain = 1f;

    /// <summary>The pull at the release: the throw uses the pull the preview showed, wherever the mouse goes next.</summary>
    private Vector2 releasePull;

    /// <summary>Physics steps run since this hero's stage began.</summary>
    private long stageSteps;

    /// <summary>The stage step at which the released projectile leaves the hand, or -1.</summary>
    private long launchStep = -1;

    /// <summary>The kind counted at the release: a choice made while it leaves the hand is for the next throw.</summary>
    private Template? releasedKind;

    /// <summary>Where on the canvas the aim in progress was taken; none for an aim held by the keys or the pad, or no aim.</summary>
    public Vector2? AimTakenAt => aiming && aimInput != AimInput.Held ? startPos : null;

    /// <summary>How many dots of the row are drawn, from the first: none without an aim, fewer past an obstacle.</summary>
    public int DrawnDots { get; private set; }

    /// <summary>The flight the dots were last placed on; null when they are put away.</summary>
    private FlightSteps? placedFlight;

    /// <summary>Physics steps run since this hero's stage began: the clock a throw is recorded and replayed by.</summary>
    public long StageStep => stageSteps;

    /// <summary>The force for a pointer position: the pull from <see cref="startPos"/> to it times <see cref="power"/>, capped per component; sets <see cref="weakPower"/>.</summary>
    public Vector2 ShootForce(Vector2 pointer) => PullForce(PullTo(pointer));

    /// <summary>The pull (start minus pointer) a pointer position makes; a drag from the hero pulls harder per pixel.</summary>
    private Vector2 PullTo(Vector2 pointer) => (startPos - pointer) * pullGain;

    /// <summary>The force of a pull (start minus pointer, in reference pixels); sets <see cref="weakPower"/>.</summary>
    private Vector2 PullForce(Vector2 pull)
    {
        weakPower = false;
        var fx = MathF.Min(maxShootPower.X, pull.X * power);
        if (fx < minShootPower.X)
        {
            weakPower = true;
        }

        var fy = MathF.Min(maxShootPower.Y, pull.Y * power);
        if (fy < minShootPower.Y)
        {
            weakPower = true;
        }

        return new Vector2(fx, fy);
    }

    /// <summary>Recomputes the preview for the current pull and places the dots; sets <see cref="showAim"/>.</summary>
    public void PathCalculation()
    {
        if (_currentLevel is { levelEnd: true })
        {
            return;
        }

        if (helper.IsAlive())
        {
            helper!.aiming = true;
        }

        var force = ShootForce(AimPointer);
        if (weakPower)
        {
            showAim = false;
            PutDotsAway();
            return;
        }

        showAim = true;
        var flight = PreviewFlight(force);
        ShowDots();
        // The dots already stand on this flight: placing them again would only send every dot's trigger back to the world.
        if (flight != placedFlight)
        {
            placedFlight = flight;
            PlaceDots(flight);
        }

        if (dots.FirstOnObstacle() is var obstacle and >= 0)
        {
            HideDots(obstacle);
        }
    }

    private void PlaceDots(FlightSteps flight)
    {
        for (var i = 0; i < projectilesPath.Count; i++)
        {
            projectilesPath[i].Position = flight.At(i * DotSpacing);
        }
    }

    /// <summary>Draws the whole row, its triggers in the world to find where the path meets an obstacle.</summary>
    public void ShowDots()
    {
        dots.SetSensing(true);
        dots.SetShown(0, true);
        DrawnDots = projectilesPath.Count;
    }

    /// <summary>Stops drawing dots <paramref name="start"/> to the last; they stay in the world, to find the obstacle next frame.</summary>
    public void HideDots(int start)
    {
        dots.SetShown(start, false);
        DrawnDots = Math.Clamp(start, 0, DrawnDots);
    }

    /// <summary>No aim: the row is not drawn and its triggers are out of the trigger scan.</summary>
    public void PutDotsAway()
    {
        placedFlight = null;
        HideDots(0);
        dots.SetSensing(false);
    }

    protected override void OnStart()
    {
        _currentLevel = Runtime.Current.Scenes.FindFirst<Level>();
        Dots = Runtime.Current.Scenes.FindByName(DotsName);
        dots.Take(Dots, projectilesPath, PlayerOptions.LongPreview);
        PutDotsAway();
        projectile = SceneObject.Children.Count > HeldPictureChild
            ? SceneObject.Children[HeldPictureChild].GetComponent<SpriteRenderer>()
            : null;
        if (projectile is not null)
        {
            projectile.sprite = Stock.currentSprite;
        }

        helper = Runtime.Current.Scenes.FindFirst<Helper>();
        trail = Runtime.Current.Scenes.FindFirst<ThrowTrail>();
    }

    /// <summary>The stage this hero throws in is over: its last path means nothing in the next one.</summary>
    protected override void OnDeactivate() => trail?.Clear();

    protected override void OnFrame()
    {
        FollowHand();
        ProjectileKeys.Choose();
        var stock = Stock;
        if (stock.projectilesCount <= 0)
        {
            return;
        }

        canShoot = ballsContainer is null || ballsContainer.Children.Count == 0;
        if (blocksLoading)
        {
            return;
        }

        if (canHandleProjectile && projectile is not null)
        {
            projectile.sprite = stock.currentSprite;
        }

        ballBody = ballPrefab?.GetComponent<RigidBody>();
        if (Pointer.Cancelled)
        {
            DropAim();
        }

        if (ClickToAim.Enabled)
        {
            HandleClicks(stock);
        }
        else if (!HandleDrag(stock))
        {
            return;
        }

        HandleHeldAim(stock);

        if (Keyboard.WentDown(Key.R))
        {
            RepeatLastThrow(stock);
        }

        if (aiming)
        {
            PathCalculation();
        }
        else
        {
            weakPower = false;
        }
    }

    private static LevelManager Stock => LevelManager.Instance;

    private void FollowHand()
    {
        if (projectile is null || !Runtime.Current.Options.Presents)
        {
            return;
        }

        var picture = projectile.SceneObject;
        picture.Position = projectilePoint;
        picture.LocalScale = new Vector2(HeldPictureScale, HeldPictureScale);
    }

    /// <summary>Where the pull ends: the pointer, or for a held aim the origin, so that <see cref="startPos"/> is the pull itself.</summary>
    private Vector2 AimPointer => aimInput == AimInput.Held ? Vector2.Zero : Pointer.Position;

    /// <summary>False when the frame's work ends here.</summary>
    private bool HandleDrag(LevelManager stock)
    {
        if (Pointer.WentDown && !HandlePress())
        {
            return false;
        }

        return !Pointer.WentUp || aimInput != AimInput.Pointer || HandleRelease(stock);
    }

    /// <summary>Click to aim: a click on the hero takes the aim, the next click anywhere throws; a right click drops it.</summary>
    private void HandleClicks(LevelManager stock)
    {
        if (Pointer.SecondaryWentDown)
        {
            CancelAim();
        }

        if (!Pointer.WentUp || Time.TimeScale == 0f || shooting)
        {
            return;
        }

        if (aiming && aimInput == AimInput.Click)
        {
            // A click on a pull too weak to throw keeps the aim: the player moves on and clicks again.
            if (canShoot && showAim)
            {
                Release(stock, PullTo(Pointer.Position), shootPoint);
            }
        }
        else if (!aiming && ClickToAim.IsOnHero(Pointer.DownPosition, SceneObject.Position, shootPoint) && HandlePress())
        {
            // Clicks move a free pointer, which has the whole window to travel: the pull keeps its own length.
            aimInput = AimInput.Click;
            pullGain = 1f;
        }
    }

    /// <summary>The arrows or the stick take the aim when none is held; Space, Enter or A throws it.</summary>
    private void HandleHeldAim(LevelManager stock)
    {
        if (Time.TimeScale == 0f || !heldAim.Update(Time.UnscaledDeltaTime, LongestPull))
        {
            return;
        }

        if (!aiming)
        {
            if (shooting || !canShoot || _currentLevel is { lose: true })
            {
                return;
            }

            aiming = true;
            aimInput = AimInput.Held;
            pullGain = 1f;
        }
        else if (aimInput != AimInput.Held)
        {
            return;
        }

        startPos = heldAim.Pull;
        if (HeldAim.ThrowPressed)
        {
            // The path this frame is the one the throw takes: a first press shows it, the next one throws.
            ShootForce(Vector2.Zero);
            if (showAim && !weakPower)
            {
                Release(stock, startPos, shootPoint);
            }
        }
    }

    /// <summary>The longest pull that still adds force, on each axis.</summary>
    private Vector2 LongestPull => power > 0f ? maxShootPower / power : Vector2.Zero;

    /// <summary>Drops an aim held by the keys or by click to aim (Esc, a right click); false when none was held.</summary>
    public bool CancelAim()
    {
        if (!aiming || aimInput == AimInput.Pointer)
        {
            return false;
        }

        DropAim();
        return true;
    }

    /// <summary>False when the frame's work ends here.</summary>
    private bool HandlePress()
    {
        if (Time.TimeScale == 0f || shooting)
        {
            return false;
        }

        if (VibrateController.Instance is { } haptics)
        {
            haptics.Vibrate(haptics.Aiming);
        }

        if (!canShoot)
        {
            return false;
        }

        if (!aiming && _currentLevel is not { lose: true })
        {
            startPos = Pointer.DownPosition;
            pullGain = PressGain(startPos);
            aiming = true;
            aimInput = AimInput.Pointer;
        }

        return true;
    }

    /// <summary>False when the frame's work ends here.</summary>
    private bool HandleRelease(LevelManager stock)
    {
        if (!canShoot || !aiming || !showAim)
        {
            aiming = false;
            return false;
        }

        Release(stock, PullTo(Pointer.Position), shootPoint);
        return true;
    }

    /// <summary>A press on the hero reaches full strength before the canvas' edge, within <see cref="HeroPullReach"/>; one anywhere else pulls pixel for pixel.</summary>
    private float PressGain(Vector2 press)
    {
        if (!ClickToAim.IsOnHero(press, SceneObject.Position, shootPoint))
        {
            return 1f;
        }

        var longest = LongestPull;
        var reach = Math.Clamp(MathF.Min(HeroPullReach, MathF.Min(press.X, press.Y)), ShortestPullReach, HeroPullReach);
        return MathF.Max(1f, MathF.Max(longest.X, longest.Y) / reach);
    }

    /// <summary>Throws from <paramref name="from"/> with <paramref name="pull"/>, and records the throw.</summary>
    private void Release(LevelManager stock, Vector2 pull, Vector2 from)
    {
        showAim = false;
        shootPos = from;
        releasePull = pull;
        PutDotsAway();
        aiming = false;
        shooting = true;
        releasedKind = stock.currentProjectile;
        Shoot();
        ThrowHistory.Instance.Add(new ThrowRecord(CurrentStage, stock.projectileName, pull, stageSteps, from));
        stock.Shooted(stock.projectileName);
        canShoot = false;
        StartSequence(PlayThrowSound());
    }

    /// <summary>R: the last throw of this stage again, with the kind selected now, so one thing can be changed at a time.</summary>
    private void RepeatLastThrow(LevelManager stock)
    {
        if (ThrowHistory.Instance.LastOfStage(CurrentStage) is { } last)
        {
            Throw(stock, last.Pull, last.From);
        }
    }

    /// <summary>Whether the hand is free for a throw: no projectile in flight, none leaving the hand, no aim held, the stage in play, something left to throw.</summary>
    public bool HandFree =>
        Time.TimeScale != 0f && !shooting && !aiming && canShoot && !blocksLoading && Stock.projectilesCount > 0
        && _currentLevel is not ({ lose: true } or { levelEnd: true } or { stageChanging: true });

    /// <summary>Whether a release now would throw: the hand free and the selected kind not spent.</summary>
    public bool ReadyToThrow => HandFree && Stock.currentProjectileCount > 0;

    /// <summary>
    /// Throws the selected projectile with a pull (start minus release, in reference pixels) as a release would, from
    /// <paramref name="from"/> or, without it, from the hand; false when it cannot be thrown now.
    /// </summary>
    public bool Throw(Vector2 pull, Vector2? from = null) => Throw(Stock, pull, from);

    private bool Throw(LevelManager stock, Vector2 pull, Vector2? from)
    {
        if (!ReadyToThrow)
        {
            return false;
        }

        PullForce(pull);
        if (weakPower)
        {
            return false;
        }

        Release(stock, pull, from ?? shootPoint);
        return true;
    }

    private int CurrentStage => _currentLevel?.currentStage ?? 1;

    /// <summary>A cancelled press (Escape, or the window lost focus) drops the aim without a throw.</summary>
    private void DropAim()
    {
        aiming = false;
        showAim = false;
        weakPower = false;
        PutDotsAway();
    }

    /// <summary>The flight of the selected kind under <paramref name="force"/>: its mass, gravity scale and damping, so the dots show the path it really takes.</summary>
    private FlightSteps PreviewFlight(Vector2 force)
    {
        var body = Stock.currentProjectile?.GetComponent<RigidBody>() ?? ballBody;
        var mass = body is { mass: > 0f } ? body.mass : 1f;
        var gravity = Physics.Gravity * (body?.gravityScale ?? 1f);
        var step = Time.FixedDeltaTime;
        return new FlightSteps(shootPoint, force * step / mass, gravity, body?.linearDamping ?? 0f, step);
    }

    protected override void OnPhysicsStep()
    {
        if (stageSteps == launchStep)
        {
            Launch();
        }

        stageSteps++;
    }

    /// <summary>Starts a throw: the picture in the hand stops following the selection, and the launch is set for its step.</summary>
    private void Shoot()
    {
        StartSequence(ProjectileDelay());
        canHandleProjectile = false;
        // The release came after this frame's steps: the launch step is the last of the 0.3 s that follow it.
        launchStep = stageSteps + LaunchSteps - 1;
    }

    /// <summary>The projectile leaves the hand where the release found it, pushed for one step by the pulled force.</summary>
    private void Launch()
    {
        launchStep = -1;
        if (projectile is not null)
        {
            projectile.sprite = null;
        }

        if (releasedKind is { } template)
        {
            var ball = template.Instantiate(shootPos, ballsContainer, rotation: 0f);
            ball.Name = BallName;
            ballBody = ball.GetComponent<RigidBody>();
            ballBody?.AddForce(PullForce(releasePull));
            trail?.Follow(ball);
        }

        shooting = false;
    }

    private IEnumerator<Wait> PlayThrowSound()
    {
        if (throwSound is null || SoundHelper.Instance is not { } bank)
        {
            yield break;
        }

        var throwClip = bank.OrvoThrow;
        throwSound.clip = throwClip;
        throwSound.Play();
        yield return Wait.Seconds(throwClip.Length / 3f);
        throwSound.clip = bank.OrvoWhooh;
        throwSound.Play();
    }

    private IEnumerator<Wait> ProjectileDelay()
    {
        yield return Wait.Seconds(PictureReturnDelay);
        if (projectile is not null)
        {
            projectile.sprite = Stock.currentSprite;
        }

        canHandleProjectile = true;
    }
}
