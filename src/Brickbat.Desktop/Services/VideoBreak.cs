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
    private TextLabel? countdown;
    private Slider? progress;
    private int shownSeconds = -1;

    public bool Finished => elapsed >= seconds;

    public void Begin(OverlayRewardedVideo owner, float length, Action<bool> whenClosed)
    {
        service = owner;
        seconds = length;
        closed = whenClosed;
        countdown = SceneObject.Find("Backdrop/Countdown")?.GetComponent<TextLabel>();
        progress = SceneObject.Find("Backdrop/Screen/Progress")?.GetComponent<Slider>();
        SceneObject.Find("Backdrop/CloseButton")?.GetComponent<Button>()?.onClick.AddListener(Close);
        Refresh();
    }

    /// <summary>Ends the video: watched when the whole countdown has run. The player may close it at any time.</summary>
    public void Close()
    {
        if (closed is not { } report)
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
        var left = (int)MathF.Ceiling(seconds - elapsed);
        if (left == shownSeconds || countdown is null)
        {
            return;
        }

        shownSeconds = left;
        countdown.text = left > 0 ? $"Your reward in {left} s. Closing now gives no reward." : "Reward earned! Close to collect it.";
    }
}
