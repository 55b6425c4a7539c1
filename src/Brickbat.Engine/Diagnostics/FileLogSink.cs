using System.Globalization;
using System.Text;

namespace Brickbat.Engine.Diagnostics;

/// <summary>
/// Appends log lines to <c>logs/brickbat.log</c> in the data folder, keeping the previous run's file as
/// <c>brickbat.1.log</c>. The sink that holds the log's lock file owns those two; a second copy of the game on the
/// same folder leaves them alone and appends to <c>brickbat.copy.log</c> instead. Each line reaches the operating system at once, so a crash keeps the last lines.
/// It never throws into the game: a folder it cannot write means no file log, and one console line says so.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "brickbat.log";
    public const string PreviousFileName = "brickbat.1.log";
    public const string CopyFileName = "brickbat.copy.log";
    public const string LockFileName = "brickbat.log.lock";

    private const string ContinuationIndent = "    ";

    private readonly TextWriter console;
    private readonly Lock gate = new();
    private StreamWriter? writer;
    private FileStream? ownership;

    /// <param name="console">Where the one line about a missing file log goes; standard error by default.</param>
    public FileLogSink(string dataFolder, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        var folder = Path.Combine(dataFolder, FolderName);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            ownership = TryLock(Path.Combine(folder, LockFileName));
            if (ownership is null)
            {
                FilePath = Path.Combine(folder, CopyFileName);
            }
            else
            {
                KeepPreviousRun(folder);
            }

            writer = OpenForAppend(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Disable($"cannot write '{FilePath}' ({error.Message})");
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                writer.WriteLine(Timestamp() + " " + LogLine.Format(level, IndentContinuations(message)));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Disable($"writing '{FilePath}' failed ({error.Message})");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseQuietly();
        }
    }

    /// <summary>The lock that makes this sink the owner of the main log, or null while another copy holds it.</summary>
    private static FileStream? TryLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The last run's log becomes the previous one; when that fails (a copy still writing it) this run appends.</summary>
    private static void KeepPreviousRun(string folder)
    {
        var current = Path.Combine(folder, FileName);
        if (!File.Exists(current))
        {
            return;
        }

        try
        {
            File.Move(current, Path.Combine(folder, PreviousFileName), overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Appending to the old file loses nothing.
        }
    }

    private static StreamWriter OpenForAppend(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
    }

    private static string Timestamp() =>
        DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>Keeps one entry per line start, so multi-line messages (stack traces) stay readable and greppable.</summary>
    private static string IndentContinuations(string message) =>
        message.Contains('\n', StringComparison.Ordinal)
            ? message.ReplaceLineEndings("\n" + ContinuationIndent)
            : message;

    private void Disable(string reason)
    {
        CloseQuietly();
        try
        {
            console.WriteLine(LogLine.Format(LogLevel.Warning, "No file log: " + reason + "."));
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // Nowhere left to report to.
        }
    }

    private void CloseQuietly()
    {
        try
        {
            writer?.Dispose();
            ownership?.Dispose();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // The file is already unusable.
        }

        writer = null;
        ownership = null;
    }
}
