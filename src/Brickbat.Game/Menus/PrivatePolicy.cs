/*
 * Passes the privacyPolicy setting, read anew on each call, to LinkOpener.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

public sealed class PrivatePolicy : Component
{
    public void OpenPrivacyPolicy() => LinkOpener.Open(ServiceSettings.Read().privacyPolicy);
}
