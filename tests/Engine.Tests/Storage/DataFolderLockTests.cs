/*
 * Checks that one holder at a time can take a data folder: TryTake gives a lock or, failing that,
 * null and a refusal, and disposing the lock frees the folder.
 */
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_in_one_sentence_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryTake(folder.Path, "Seedworks", out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        // The first lock is still held by this same process, so the refusal must not depend on the
        // second taker being another process.
        Assert.Null(DataFolderLock.TryTake(folder.Path, "Seedworks", out var problem));
        Assert.Equal(new DataFolderRefusal($"Seedworks is already running with the data folder {folder.Path}; close that game first.", HeldByAnotherGame: true), problem);

        first.Dispose();
        using var third = DataFolderLock.TryTake(folder.Path, "Seedworks", out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_is_named_with_the_reason()
    {
        // A regular file stands where the folder should be, so no lock file can be made below it.
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");

        Assert.Null(DataFolderLock.TryTake(notAFolder, "Seedworks", out var problem));
        Assert.False(problem!.HeldByAnotherGame);
        Assert.Contains(notAFolder, problem.Reason);
    }
}
