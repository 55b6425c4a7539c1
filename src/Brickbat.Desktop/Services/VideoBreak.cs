using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;

namespace Brickbat.Desktop.Services;

/// <summary>
/// One running video on its overlay: counts down in real time (a paused game does not stop it, a window in the
/// background does), shows the countdown, and closes when the player asks, reporting whether it ran to the end.
/// </summary>
public sealed class VideoBreak : Component, IBackHandler
{
    private OverlayRewardedVideo? service;
    private Action<bool>? closed;
    private float seconds;
    private float elapsed;
    private bool rewarded;
    private TextLabel? countdown;
    private Slider? progress;
    private Button? closeButton;
    private int shownSeconds = -1;

    public bool Finished => elapsed >= seconds;

    public bool CanClose => rewarded || Finished;

    public void Begin(OverlayRewardedVideo owner, float length, bool withPrize, Action<bool> whenClosed)
    {
        service = owner;
        seconds = length;
        rewarded = withPrize;
        closed = whenClosed;
        countdown = SceneObject.Find("Backdrop/Countdown")?.GetComponent<TextLabel>();
        progress = SceneObject.Find("Backdrop/Screen/Progress")?.GetComponent<Slider>();
        closeButton = SceneObject.Find("Backdrop/CloseButton")?.GetComponent<Button>();
        closeButton?.onClick.AddListener(Close);
        Refresh();
    }

    /// <summary>Ends the video: watched when the whole countdown has run.</summary>
    public void Close()
    {
        if (closed is not { } report || !CanClose)
        {
            return;
        }

        closed = null;
        SceneObject.Destroy();
        report(Finished);
    }

    public bool GoBack()
    {
        Close();
        return true;
    }

    protected override void OnFrame()
    {
        if (service is { Paused: false } && !Finished)
        {
            elapsed = MathF.Min(seconds, elapsed + Time.UnscaledDeltaTime);
            Refresh();
        }
    }

    private void Refresh()
    {
        progress?.SetValueWithoutNotify(seconds > 0f ? elapsed / seconds : 1f);
        closeButton?.SceneObject.SetActive(CanClose);
        var left = (int)MathF.Ceiling(seconds - elapsed);
        if (left == shownSeconds || countdown is null)
        {
            return;
        }

        shownSeconds = left;
        countdown.text = left > 0
            ? (rewarded ? $"Your reward in {left} s. Closing now gives no reward." : $"You can close this in {left} s.")
            : (rewarded ? "Reward earned! Close to collect it." : "Thanks for watching. Close to go on.");
    }
}
