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

    /// <summary>The store's page address; the application's identifier is appended to it.</summary>
    public string storePage = "";

    /// <summary>The maker's privacy-policy document.</summary>
    public string privacyPolicy = "";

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
