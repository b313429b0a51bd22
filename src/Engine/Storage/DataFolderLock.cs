namespace Blockisle.Engine;

/// <summary>
/// One game per data folder. Each game rewrites the whole store from its own copy, so a second
/// game on the same folder would write its stale copy over the first one's save. The lock is an
/// exclusive hold on a file in the folder, which the system lets go when the process ends in any
/// way (a kill included), so no stale lock outlives its game. The file itself stays: deleting it
/// while another game waits to open it would let two games hold two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "blockisle.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock; <see cref="Outcome.Held"/> when another game holds it. A folder
    /// where no lock file can be made (read-only, say) gives <see cref="Outcome.Unavailable"/>:
    /// the store says for itself whether it can be written there.
    /// </summary>
    public static Outcome TryTake(string dataDir, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // On Linux and macOS an unshared open is an exclusive advisory lock on the file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DataFolderLock(stream);
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException)
        {
            return Outcome.Unavailable;
        }
        catch (IOException)
        {
            return File.Exists(path) ? Outcome.Held : Outcome.Unavailable;
        }
    }

    public void Dispose() => stream.Dispose();

    public enum Outcome
    {
        Taken,
        Held,
        Unavailable,
    }
}
