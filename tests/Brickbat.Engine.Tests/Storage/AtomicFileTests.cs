/*
 * Checks that AtomicFile replaces a file through a temporary one beside it, so that a failed write
 * leaves the target as it was and no stray file behind. Each test works in its own temporary
 * folder, deleted on Dispose, and can therefore judge the result by listing that folder.
 */
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ReplacingKeepsTheOldContentAsTheBackupAndLeavesNoTemporaryFile()
    {
        var target = Path.Combine(folder, "save.json");
        AtomicFile.Write(target, "old"u8, target + ".bak");
        // The second write has a file to replace, and that one becomes the backup. The folder then
        // holds just the target and its .bak.
        AtomicFile.Write(target, "new"u8, target + ".bak");

        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("old", File.ReadAllText(target + ".bak"));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void FailedWriteLeavesTheTargetAndNoTemporaryFile()
    {
        // A folder where the file should be: the rename fails after the temporary file is written.
        var target = Path.Combine(folder, "save.json");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(target, "new"u8));

        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void LeftoversFromACrashAreRemovedButOtherFilesStay()
    {
        var target = Path.Combine(folder, "save.json");
        File.WriteAllText(target, "kept");
        // A leftover is recognised by the target's own file name between the leading dot and the
        // .tmp ending, so the one for other.json must stay.
        File.WriteAllText(Path.Combine(folder, ".save.json.0123abcd.tmp"), "half");
        File.WriteAllText(Path.Combine(folder, ".other.json.0123abcd.tmp"), "not ours");

        AtomicFile.RemoveLeftovers(target);

        Assert.Equal(
            [".other.json.0123abcd.tmp", "save.json"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
