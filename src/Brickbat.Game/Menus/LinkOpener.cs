using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Game.Menus;

/// <summary>Opens an address with the system; when that cannot be done, the scene's notice shows the address instead.</summary>
internal static class LinkOpener
{
    public static void Open(string url)
    {
        if (Runtime.Current.Services.UrlOpener.Open(url))
        {
            return;
        }

        Log.Warning($"Could not open \"{url}\"; showing it instead.");
        Runtime.Current.Scenes.FindFirst<LinkNotice>()?.Show(url);
    }
}
