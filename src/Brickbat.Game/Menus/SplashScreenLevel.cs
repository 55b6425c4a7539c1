using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Menus;

/// <summary>
/// The logos on a level's black screen, one per stage transition: each transition shows the next one and hides it
/// again as the screen clears.
/// </summary>
public sealed class SplashScreenLevel : Component
{
    private const string TransitionAnimation = "transition";

    [LevelData]
    private SkeletonGraphic[] _logo = [];

    public int index;

    /// <summary>The shown logo's colour; a level with fewer logos than transitions has none to colour.</summary>
    public Color LogoColor
    {
        get => CurrentLogo?.color ?? Color.Clear;
        set
        {
            if (CurrentLogo is { } logo)
            {
                logo.color = value;
            }
        }
    }

    private SkeletonGraphic? CurrentLogo => index >= 0 && index < _logo.Length ? _logo[index] : null;

    public void SetActiveLogo()
    {
        if (CurrentLogo is not { } logo)
        {
            return;
        }

        logo.SetAnimation(TransitionAnimation, false);
        logo.SceneObject.SetActive(true);
    }

    public void SetDisActiveLogo()
    {
        CurrentLogo?.SceneObject.SetActive(false);
        index++;
    }
}
