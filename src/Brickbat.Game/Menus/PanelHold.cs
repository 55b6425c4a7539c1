using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Menus;

/// <summary>
/// A result panel's content kept hidden while something comes before it. The panel's own object stays active, so its
/// component keeps the state it took on opening and nothing is saved or counted twice.
/// </summary>
public sealed class PanelHold
{
    private readonly List<SceneObject> hidden = [];

    public static PanelHold Hide(SceneObject? panel)
    {
        var hold = new PanelHold();
        if (panel is null)
        {
            return hold;
        }

        foreach (var child in panel.Children)
        {
            if (child.ActiveSelf)
            {
                child.SetActive(false);
                hold.hidden.Add(child);
            }
        }

        return hold;
    }

    public void Release()
    {
        foreach (var child in hidden)
        {
            if (!child.IsDestroyed)
            {
                child.SetActive(true);
            }
        }

        hidden.Clear();
    }
}
