using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.LevelFlow;

/// <summary>The on-screen badge that shows which of the three stages is being played.</summary>
public sealed class StageIndicator : Component
{
    public Sprite? stage1;
    public Sprite? stage2;
    public Sprite? stage3;
    public Image? image;

    protected override void OnStart() => image ??= GetComponent<Image>();

    /// <summary>Shows the badge of stage 1, 2 or 3; any other number leaves it as it is.</summary>
    public void ChangeImage(int newStage)
    {
        image ??= GetComponent<Image>();
        var badge = newStage switch
        {
            1 => stage1,
            2 => stage2,
            3 => stage3,
            _ => null,
        };
        if (badge is not null && image is not null)
        {
            image.sprite = badge;
        }
    }
}
