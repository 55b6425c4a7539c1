using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>Opens this game's page in the store, to rate it. Without a real store page the button hides itself.</summary>
public sealed class Rate : Component
{
    /// <summary>The store page; empty takes the deployment's setting.</summary>
    public string storePage = "";

    public bool HasStorePage => ServiceSettings.IsPublicAddress(storePage);

    protected override void OnStart()
    {
        if (storePage.Length == 0)
        {
            storePage = ServiceSettings.Read().storePage;
        }

        if (!HasStorePage)
        {
            SceneObject.SetActive(false);
        }
    }

    public void OpenMarket()
    {
        if (HasStorePage)
        {
            LinkOpener.Open(storePage + Runtime.Current.Services.ApplicationIdentifier);
        }
    }

    public void OpenMenu() => Runtime.Current.Scenes.Load(SceneNames.MainMenu);
}
