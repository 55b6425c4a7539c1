using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>Opens this game's page in the store, to rate it.</summary>
public sealed class Rate : Component
{
    public void OpenMarket() =>
        LinkOpener.Open(ServiceSettings.Read().storePage + Runtime.Current.Services.ApplicationIdentifier);

    public void OpenMenu() => Runtime.Current.Scenes.Load(SceneNames.MainMenu);
}
