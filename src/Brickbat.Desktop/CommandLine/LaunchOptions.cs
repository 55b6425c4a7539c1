namespace Brickbat.Desktop.CommandLine;

/// <summary>How one run of the game was asked to start.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "MainMenu";

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Folder for preferences, saves and logs; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>PNG file that receives the last drawn canvas at exit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Mute { get; init; }

    /// <summary>Write the sound bank and music as WAV files into this folder instead of playing.</summary>
    public string? ExportSoundsFolder { get; init; }

    public bool ShowHelp { get; init; }
}
