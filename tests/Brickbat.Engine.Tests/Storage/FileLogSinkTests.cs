/*
 * Checks the log file that FileLogSink keeps in a data folder: the form of its lines, how an
 * earlier run's log is preserved, and what happens if the log is already in use or cannot be
 * created. A sink owns the live log from construction to disposal, so the tests nest or end their
 * using blocks to imitate copies of the game running side by side or one after another. Files are
 * read through ReadShared, often while a sink still has them open.
 */
using Brickbat.Engine.Diagnostics;

namespace Brickbat.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachLineReachesTheFileAtOnceWithItsLevel()
    {
        using var sink = new FileLogSink(folder);
        sink.Write(LogLevel.Info, "started");
        sink.Write(LogLevel.Warning, "slow frame");
        // A message with a line break takes two lines in the file, so three writes give four. The
        // continuation has no level and is indented by four more spaces: the two before "at"
        // become six.
        sink.Write(LogLevel.Error, "failed:\n  at Somewhere()");

        // Read while the sink is still open: nothing may wait in a buffer for a crash to lose.
        var lines = ReadShared(sink.FilePath);
        Assert.Equal(4, lines.Length);
        // Only the end is compared, since each entry starts with a prefix that the test doesn't
        // fix.
        Assert.EndsWith(" [info] started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [warning] slow frame", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" [error] failed:", lines[2], StringComparison.Ordinal);
        Assert.Equal("      at Somewhere()", lines[3]);
    }

    [Fact]
    public void PreviousRunIsKeptAsTheFirstOldLog()
    {
        using (var first = new FileLogSink(folder))
        {
            first.Write(LogLevel.Info, "first run");
        }

        // Opened after the first sink is disposed, so this start owns the log. It moves the
        // earlier file to the previous name and begins an empty one, which is why each file holds
        // a single line.
        using var second = new FileLogSink(folder);
        second.Write(LogLevel.Info, "second run");

        var logs = Path.Combine(folder, FileLogSink.FolderName);
        Assert.EndsWith("first run", Assert.Single(ReadShared(Path.Combine(logs, FileLogSink.PreviousFileName))), StringComparison.Ordinal);
        Assert.EndsWith("second run", Assert.Single(ReadShared(second.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyWritesALogOfItsOwnAndLeavesTheLiveLogAlone()
    {
        var logs = Path.Combine(folder, FileLogSink.FolderName);
        using (var first = new FileLogSink(folder))
        {
            first.Write(LogLevel.Info, "first copy");
            // The first sink is still open, so the second can't own the live log and falls back to
            // the copy's file name.
            using (var second = new FileLogSink(folder))
            {
                second.Write(LogLevel.Info, "second copy");
                Assert.Equal(Path.Combine(logs, FileLogSink.CopyFileName), second.FilePath);
            }

            first.Write(LogLevel.Info, "first copy goes on");
            Assert.Equal(2, ReadShared(first.FilePath).Length);
            // No previous log may exist yet: one would mean that the second copy had moved the
            // live log away from its owner.
            Assert.False(File.Exists(Path.Combine(logs, FileLogSink.PreviousFileName)));
            Assert.EndsWith("second copy", Assert.Single(ReadShared(Path.Combine(logs, FileLogSink.CopyFileName))), StringComparison.Ordinal);
        }

        // The owner gone, the next start owns the log again and keeps the first copy's as the previous run.
        using var next = new FileLogSink(folder);
        Assert.Equal(Path.Combine(logs, FileLogSink.FileName), next.FilePath);
        Assert.Equal(2, ReadShared(Path.Combine(logs, FileLogSink.PreviousFileName)).Length);
    }

    [Fact]
    public void UnwritableFolderMeansNoFileLogAndOneConsoleLine()
    {
        // A file where the folder should be cannot be written into, even by an administrator.
        var notAFolder = Path.Combine(folder, "occupied");
        File.WriteAllText(notAFolder, "");
        using var console = new StringWriter();

        // The constructor doesn't throw when the log can't be created; the sink stays usable and
        // drops what it is given. Two writes follow, yet the console gets just one warning.
        using var sink = new FileLogSink(notAFolder, console);
        sink.Write(LogLevel.Info, "lost");
        sink.Write(LogLevel.Error, "also lost");

        Assert.False(sink.IsWriting);
        var reported = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("[warning] No file log:", Assert.Single(reported), StringComparison.Ordinal);
    }

    private static string[] ReadShared(string path)
    {
        // The sink may still hold the file open for writing. On Windows, opening it without
        // sharing write access would fail, so the reader allows others to write and delete.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
