/*
 * Checks that DataFolderLock lets one holder at a time take a data folder, and that a read-only
 * SettingsStore leaves its file untouched. TryTake's outcome tells a folder in use (Held) from one
 * where no lock can be made (Unavailable). Only a taken lock hands out an object, and its Dispose
 * frees the folder.
 */
namespace Blockisle.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("blockisle-lock").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_folder_is_held_by_one_taker_until_it_lets_go()
    {
        var data = Path.Combine(dir, "data");
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(data, out var first));
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryTake(data, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(data, out var again));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_not_taken_for_one_in_use()
    {
        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created under it.
        var notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "");

        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(Path.Combine(notAFolder, "data"), out var taken));
        Assert.Null(taken);
    }

    [Fact]
    public void A_read_only_store_reads_the_file_but_never_sets_it_aside_or_writes_it()
    {
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{\"values\":{\"Language\":{\"int\":6}}}");
        var store = SettingsStore.OpenReadOnly(dir);
        Assert.Equal(6, store.GetInt("Language"));
        store.SetInt("Language", 1);
        Assert.False(store.Save());

        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "damaged");
        Assert.Equal(0, SettingsStore.OpenReadOnly(dir).Count);
        // A writable store would have renamed the damaged file; finding the original name alone
        // proves that nothing was moved or added.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }
}
