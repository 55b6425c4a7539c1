using System.Numerics;

namespace Brickbat.Engine.Ui;

/// <summary>
/// A click is a press and a release over the button while it is interactable; pressing on it and releasing
/// elsewhere is no click. It draws nothing itself: the widgets on its object show it, tinted by its state.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Calls set in content, made after the code's handlers.</summary>
    public List<ClickBinding> calls = [];

    public readonly UiEvent onClick = new();

    /// <summary>Clicks the button as the pointer would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!interactable || IsDestroyed)
        {
            return;
        }

        onClick.Invoke();
        foreach (var call in calls)
        {
            call.Invoke(SceneObject.Path);
        }
    }

    private protected override void OnPointerUp(Vector2 position, bool releasedOver)
    {
        if (releasedOver)
        {
            Click();
        }
    }
}
