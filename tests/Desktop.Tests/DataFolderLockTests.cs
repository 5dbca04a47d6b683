/*
 * Takes the lock on one folder three times within a single process: over a leftover lock file,
 * while the first lock is held, and after its release.
 */
namespace DwenDesktop.Tests;

public sealed class DataFolderLockTests
{
    [Fact]
    public void AHeldFolderTurnsAwayASecondTakerAndIsFreeOnceLetGoWhateverTheFileHolds()
    {
        using var folder = new TemporaryFolder("dwen-lock-");
        // A file a game left behind means nothing: only a live process's lock counts.
        File.WriteAllText(folder.PathOf(DataFolderLock.FileName), "12345 still running");

        using (var held = DataFolderLock.TryTake(folder.Path, out var error))
        {
            Assert.NotNull(held);
            Assert.Null(error);

            // The refused attempt returns null and fills the error, which was null after the
            // successful one.
            Assert.Null(DataFolderLock.TryTake(folder.Path, out error));
            Assert.Equal("the game is already running on the data folder " + folder.Path + "; close that game first", error);
        }

        // The block above has disposed the first lock by now, which is what lets this attempt
        // succeed.
        using var again = DataFolderLock.TryTake(folder.Path, out var none);
        Assert.NotNull(again);
        Assert.Null(none);
    }
}
