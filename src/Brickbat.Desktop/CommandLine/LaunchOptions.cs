namespace Brickbat.Desktop.CommandLine;

/// <summary>How one run of the game was asked to start.</summary>
public sealed record LaunchOptions
{
    public const string DefaultScene = "MainMenu";

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Start a level scene at this stage, as a restart there would; null for its first.</summary>
    public int? Stage { get; init; }

    /// <summary>Folder for preferences, saves and logs; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>PNG file that receives the last drawn canvas at exit.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Mute { get; init; }

    /// <summary>Write the game's debug traces to the log too.</summary>
    public bool DebugLog { get; init; }

    /// <summary>Write the sound bank and music as WAV files into this folder instead of playing.</summary>
    public string? ExportSoundsFolder { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Prove this level headless (each stage stands untouched, a search clears it) and write its solution.</summary>
    public string? ProveLevel { get; init; }

    /// <summary>Play this level's solution in the window, one physics step a frame, and check it against a headless run.</summary>
    public string? ReplayLevel { get; init; }

    /// <summary>Write a picture of every stage at rest with its solution's throws drawn over it into this folder.</summary>
    public string? DrawSolutionsFolder { get; init; }

    /// <summary>Content the prover reads and writes its solutions to; null for ./content when present, else the shipped content.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Workers of the prover's search; null for one per core.</summary>
    public int? Workers { get; init; }

    /// <summary>The prover's workers are processes of this program rather than threads of this one.</summary>
    public bool WorkerProcesses { get; init; }

    /// <summary>Print the share code of this level file.</summary>
    public string? LevelCodeFile { get; init; }

    /// <summary>Prove this stored level of the data folder and print its share code.</summary>
    public string? ShareLevel { get; init; }

    /// <summary>Prove the level this share code holds and store it in the data folder's levels.</summary>
    public string? LevelFromCode { get; init; }

    /// <summary>Run as one of the prover's worker processes (trials in on standard input, outcomes out).</summary>
    public bool ProveWorker { get; init; }
}
