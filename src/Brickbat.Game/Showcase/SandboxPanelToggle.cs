using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Showcase;

/// <summary>Shows or hides a panel; the help button calls <see cref="Toggle"/>.</summary>
public sealed class SandboxPanelToggle : Component
{
    public SceneObject? panel;

    public void Toggle() => panel?.SetActive(!panel.ActiveSelf);
}
