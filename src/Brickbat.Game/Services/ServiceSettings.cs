using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Game.Services;

/// <summary>Deployment settings of the outside services (content/settings/services.json).</summary>
public sealed class ServiceSettings
{
    public const string SettingsName = "services";

    /// <summary>The ad network's application key: nine hexadecimal characters.</summary>
    public string adsAppKey = "";

    /// <summary>The store's page address; the application's identifier is appended to it. Without one, Rate is hidden.</summary>
    public string storePage = "";

    /// <summary>The maker's privacy-policy document. Without one, the game tells what it keeps itself.</summary>
    public string privacyPolicy = "";

    /// <summary>Host names reserved for examples and tests: an address on one is a placeholder, never a real page.</summary>
    private static readonly string[] ReservedHosts = ["example", "example.com", "example.net", "example.org", "test", "invalid", "localhost"];

    /// <summary>An address a player may be sent to: absolute http(s), on a host that is not a placeholder.</summary>
    public static bool IsPublicAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return false;
        }

        var host = uri.IdnHost.TrimEnd('.');
        foreach (var reserved in ReservedHosts)
        {
            if (host.Equals(reserved, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + reserved, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The deployment's settings; a missing or damaged file is logged and leaves every service unset.</summary>
    public static ServiceSettings Read()
    {
        try
        {
            return Runtime.Current.Content.ReadSettings<ServiceSettings>(SettingsName);
        }
        catch (ContentException error)
        {
            Log.Error($"Service settings unusable, running without videos and links: {error.Message}");
            return new ServiceSettings();
        }
    }
}
