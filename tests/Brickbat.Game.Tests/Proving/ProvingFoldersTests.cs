/*
 * Runs ProvingFolders.RemoveLeftovers over a temporary folder holding one proving folder, in a
 * varying state of lock and age, and one unrelated folder, then checks which are left and the
 * count returned.
 */
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>A killed process's proving folder goes at the next sweep; a folder a running host holds, or may be about to, stays.</summary>
public sealed class ProvingFoldersTests : IDisposable
{
    /// <summary>
    /// Passed to the sweep as the current time, so folder ages are exact and do not depend on the
    /// clock.
    /// </summary>
    private static readonly DateTime Now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string temp = Directory.CreateTempSubdirectory("brickbat-sweep-test-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData("lock free, old", true, false, 10, true)]
    [InlineData("no lock file, old", false, false, 10, true)]
    [InlineData("lock held, old", true, true, 10, false)]
    [InlineData("lock free, made just now", true, false, 0, false)]
    public void RemovesOnlyFoldersNoHostHolds(string _, bool hasLock, bool lockHeld, int minutesOld, bool removed)
    {
        var folder = Path.Combine(temp, ProvingFolders.Prefix + "case");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{}");
        using var held = hasLock ? LockFile(folder, lockHeld) : null;
        // Set after the files are written, because adding an entry to a folder renews its write
        // time.
        Directory.SetLastWriteTimeUtc(folder, Now.AddMinutes(-minutesOld));
        // Old enough to go but without the prefix, so it has to stay in each case.
        var otherFolder = Directory.CreateDirectory(Path.Combine(temp, "brickbat-pictures-case")).FullName;
        Directory.SetLastWriteTimeUtc(otherFolder, Now.AddMinutes(-10));

        var count = ProvingFolders.RemoveLeftovers(temp, Now);

        Assert.Equal(removed, !Directory.Exists(folder));
        Assert.Equal(removed ? 1 : 0, count);
        Assert.True(Directory.Exists(otherFolder));
    }

    /// <summary>
    /// When held, the open stream with FileShare.None is the lock, and the caller keeps it until
    /// the test ends. Otherwise the stream is closed and only the unlocked file remains.
    /// </summary>
    private static FileStream? LockFile(string folder, bool held)
    {
        var path = Path.Combine(folder, "preferences.lock");
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        if (held)
        {
            return stream;
        }

        stream.Dispose();
        return null;
    }
}
