using System.Globalization;
using System.Text.Json;

namespace Blockisle.Engine;

/// <summary>
/// Durable key-value store: int, float and text values under string keys, 0 or empty when absent.
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically (temporary
/// file, flush to disk, rename), so a kill at any instant leaves the old or the new state readable.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    /// <summary>At most this many skipped entries get a line of their own; the rest are counted.</summary>
    private const int MaxSkipLines = 10;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> skipped = new(StringComparer.Ordinal);

    // The files beside the store of a store that lives in memory only.
    private readonly Dictionary<string, byte[]> memoryFiles = new(StringComparer.Ordinal);
    private readonly EngineLog? log;
    private readonly Func<string>? stamp;
    private bool readOnly;

    private SettingsStore(string? path, EngineLog? log, Func<string>? stamp = null)
    {
        this.stamp = stamp;
        FilePath = path;
        this.log = log;
    }

    /// <summary>Null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public int Count => values.Count;

    public bool IsDirty { get; private set; }

    /// <summary>
    /// True when the file was there but could not be read (permission denied, locked, an I/O
    /// error). That is not damage: the file is left where it is, the store runs empty, and
    /// <see cref="Save"/> does not write over it.
    /// </summary>
    public bool IsUnreadable { get; private set; }

    /// <summary>Why the last <see cref="Save"/> wrote nothing, or null when it wrote.</summary>
    public string? LastFailure { get; private set; }

    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/>; a damaged file is set aside and the store starts
    /// empty. <paramref name="stamp"/> gives the wall-clock stamp that names a set-aside file (the host
    /// owns the clock); without one, or when that name is taken, a number follows.
    /// </summary>
    public static SettingsStore Open(string dataDir, EngineLog? log = null, Func<string>? stamp = null)
    {
        Directory.CreateDirectory(dataDir);
        var store = new SettingsStore(Path.Combine(dataDir, FileName), log, stamp);
        store.Load();
        return store;
    }

    /// <summary>
    /// Reads the store in <paramref name="dataDir"/> without touching the folder: a damaged file
    /// stays where it is, and <see cref="Save"/> writes nothing. For a game that may only look.
    /// </summary>
    public static SettingsStore OpenReadOnly(string dataDir)
    {
        var store = new SettingsStore(Path.Combine(dataDir, FileName), null) { readOnly = true };
        if (Directory.Exists(dataDir))
        {
            store.Load();
        }
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// True when the file held an entry under <paramref name="key"/> that was skipped as unreadable
    /// and nothing has been stored under it since: the key was there, its value is not.
    /// </summary>
    public bool WasSkipped(string key) => skipped.Contains(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : fallback;

    /// <summary>Whether <paramref name="key"/> holds a whole number; absent keys and other kinds do not.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int;
        value = found ? v.Int : 0;
        return found;
    }

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Text ? v.Text! : fallback;

    public void SetInt(string key, int value) => Put(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new StoredValue(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new StoredValue(ValueKind.Text, 0, 0f, value));

    public void DeleteKey(string key)
    {
        skipped.Remove(key);
        forgotten.Add(key);
        IsDirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        IsDirty |= values.Count > 0;
        foreach (var key in values.Keys)
        {
            forgotten.Add(key);
        }
        values.Clear();
        skipped.Clear();
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Every entry, for the start of a recording.</summary>
    public void CopyTo(List<ReplayHeader.StoreEntry> into)
    {
        foreach (var (key, v) in values)
        {
            into.Add(new ReplayHeader.StoreEntry(key, (byte)v.Kind, v.Int, v.Float, v.Text));
        }
    }

    /// <summary>An in-memory store holding a recording's entries.</summary>
    public static SettingsStore FromEntries(IReadOnlyList<ReplayHeader.StoreEntry> entries)
    {
        var store = InMemory();
        foreach (var e in entries)
        {
            switch (e.Kind)
            {
                case 0:
                    store.SetInt(e.Key, e.Int);
                    break;
                case 1:
                    store.SetFloat(e.Key, e.Float);
                    break;
                default:
                    store.SetString(e.Key, e.Text ?? "");
                    break;
            }
        }
        store.IsDirty = false;
        return store;
    }

    /// <summary>Writes the store to disk, atomically, after the background writes begun before it. Returns false (and logs) when the disk refused.</summary>
    public bool Save()
    {
        LastFailure = null;
        var files = TakeStaged();
        if (FilePath is null)
        {
            KeepInMemory(files);
            IsDirty = false;
            return true;
        }
        if (IsUnreadable || readOnly)
        {
            // Logged once when it was opened; writing now would replace settings never read.
            LastFailure = $"{FilePath} could not be read at start and is not written over";
            return false;
        }
        var generation = ++takenGeneration;
        IsDirty = false;
        if (Write(values, generation, files, TakeForgotten(), null) is { } failure)
        {
            LastFailure = failure;
            log?.Error($"Settings could not be written to {FilePath}: {failure}");
            IsDirty = true;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the store's values as they are now and writes them to disk on a worker thread, with the
    /// same atomic write as <see cref="Save"/>, so the game loop does not wait for the disk. The
    /// returned write tells how far it has got and how it ended; each caller polls its own. Writes
    /// land in the order they were begun, either kind, so a later save always wins; a
    /// <see cref="Save"/> begun meanwhile waits for the writes before it.
    /// </summary>
    public StoreWrite BeginSave()
    {
        var files = TakeStaged();
        if (FilePath is null)
        {
            KeepInMemory(files);
            IsDirty = false;
            return StoreWrite.Ended(null, ReportFailure);
        }
        if (IsUnreadable || readOnly)
        {
            return StoreWrite.Ended($"{FilePath} could not be read at start and is not written over", ReportFailure);
        }
        // The values as they are now; the worker names the files' slots and serialises its copy.
        var taken = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        var forget = TakeForgotten();
        var generation = ++takenGeneration;
        IsDirty = false;
        var write = new StoreWrite(ReportFailure);
        Interlocked.Increment(ref writesInFlight);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                // The log belongs to the game loop: the failure is logged when the result is taken.
                write.Finish(Write(taken, generation, files, forget, write));
            }
            finally
            {
                Interlocked.Decrement(ref writesInFlight);
            }
        }, null);
        return write;
    }

    /// <summary>Whether a write begun by <see cref="BeginSave"/> is still on its way to the disk.</summary>
    public bool IsWriting => Volatile.Read(ref writesInFlight) > 0;

    private void ReportFailure(string failure)
    {
        LastFailure = failure;
        log?.Error($"Settings could not be written to {FilePath}: {failure}");
    }

    /// <summary>Waits until no background write is in flight (the host does this before it exits).</summary>
    public void WaitForWrites()
    {
        lock (writeGate)
        {
            // Taking the gate waits out the write that holds it; one queued but not yet started is waited for too.
        }
        var spinner = new SpinWait();
        while (IsWriting)
        {
            spinner.SpinOnce();
        }
    }

    /// <summary>A file goes to the disk this many bytes at a time, so a write's progress can be told.</summary>
    public const int ChunkBytes = 256 * 1024;

    private readonly object writeGate = new();
    private long takenGeneration;
    private long writtenGeneration;
    private int writesInFlight;

    /// <summary>Runs on the writing thread before each piece of a file goes to the disk (with the file's name); lets a test hold a write mid-way.</summary>
    internal Action<string>? BeforeChunk { get; set; }

    /// <summary>
    /// The one atomic write, one at a time and in the order the values were taken, so the newest
    /// save lands last and each write puts its own staged files on disk: the staged files beside the
    /// store first, then the store (each: temporary file, flush to disk, rename over the old file). A
    /// staged file that fails leaves the store unwritten. Returns null when written, else why not;
    /// <paramref name="progress"/> learns the bytes as they reach the disk.
    /// </summary>
    private string? Write(Dictionary<string, StoredValue> from, long generation, StagedFile[] files, string[] forget, StoreWrite? progress)
    {
        lock (writeGate)
        {
            // A write taken earlier may still wait for a worker thread: it goes first.
            while (writtenGeneration != generation - 1)
            {
                Monitor.Wait(writeGate);
            }
            try
            {
                foreach (var key in forget)
                {
                    namedOnDisk.Remove(key);
                }
                // A file an earlier write put on disk stays named by every later write, which may
                // have taken its values before the name was known.
                foreach (var (key, name) in namedOnDisk)
                {
                    from[key] = new StoredValue(ValueKind.Text, 0, 0f, name);
                }
                // Each staged file goes to the slot the store on disk does not name: chosen here,
                // one write at a time, so no write replaces the file the disk still names.
                var names = files.Length == 0 ? [] : new string[files.Length];
                var bytes = 0L;
                for (var i = 0; i < files.Length; i++)
                {
                    var file = files[i];
                    var onDisk = namedOnDisk.TryGetValue(file.Key, out var n) ? n : openedNames.GetValueOrDefault(file.Key, string.Empty);
                    names[i] = onDisk == file.Slots[0] ? file.Slots[1] : file.Slots[0];
                    from[file.Key] = new StoredValue(ValueKind.Text, 0, 0f, names[i]);
                    bytes += file.Bytes.Length;
                }
                var store = Serialize(from);
                progress?.Begin(bytes + store.Length);
                for (var i = 0; i < files.Length; i++)
                {
                    WriteAtomically(Path.Combine(Folder!, names[i]), files[i].Bytes, progress);
                }
                WriteAtomically(FilePath!, store, progress);
                for (var i = 0; i < files.Length; i++)
                {
                    namedOnDisk[files[i].Key] = names[i];
                }
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
            finally
            {
                writtenGeneration = generation;
                Monitor.PulseAll(writeGate);
            }
        }
    }

    private readonly List<StagedFile> staged = [];

    // Per key of a staged file, the file the store on disk names; guarded by the write gate.
    private readonly Dictionary<string, string> namedOnDisk = new(StringComparer.Ordinal);

    private readonly record struct StagedFile(string Key, IReadOnlyList<string> Slots, byte[] Bytes);

    /// <summary>
    /// Stages a file beside the store, to go into whichever of the two <paramref name="slots"/> the
    /// store on disk does not name under <paramref name="key"/>: the next <see cref="Save"/> or
    /// <see cref="BeginSave"/> writes it (atomically) before the store itself, in the same write, and
    /// names it under the key, so the store on disk never names a file that is not there whole and no
    /// write replaces the file it names. A file staged again before the write replaces the earlier one.
    /// </summary>
    public void StageFile(string key, IReadOnlyList<string> slots, byte[] bytes)
    {
        if (slots.Count != 2)
        {
            throw new ArgumentException("a staged file takes two slots", nameof(slots));
        }
        CheckName(slots[0]);
        CheckName(slots[1]);
        staged.RemoveAll(f => f.Key == key);
        staged.Add(new StagedFile(key, slots, bytes));
        IsDirty = true;
    }

    /// <summary>
    /// The file the store names under <paramref name="key"/>, once every write in flight has landed:
    /// what the last write put on disk, else what the store held when opened or was given since.
    /// </summary>
    public string NamedFile(string key)
    {
        WaitForWrites();
        lock (writeGate)
        {
            return namedOnDisk.TryGetValue(key, out var name) ? name : GetString(key);
        }
    }

    // Text values as the file held them when the store was opened.
    private readonly Dictionary<string, string> openedNames = new(StringComparer.Ordinal);

    // Keys deleted since the last write: a file name an earlier write kept for them is dropped.
    private readonly HashSet<string> forgotten = new(StringComparer.Ordinal);

    private string[] TakeForgotten()
    {
        if (forgotten.Count == 0)
        {
            return [];
        }
        var keys = new string[forgotten.Count];
        forgotten.CopyTo(keys);
        forgotten.Clear();
        return keys;
    }

    private StagedFile[] TakeStaged()
    {
        if (staged.Count == 0)
        {
            return [];
        }
        var files = staged.ToArray();
        staged.Clear();
        return files;
    }

    private void KeepInMemory(StagedFile[] files)
    {
        foreach (var file in files)
        {
            lock (writeGate)
            {
                var onDisk = namedOnDisk.TryGetValue(file.Key, out var n) ? n : GetString(file.Key);
                var name = onDisk == file.Slots[0] ? file.Slots[1] : file.Slots[0];
                memoryFiles[name] = file.Bytes;
                namedOnDisk[file.Key] = name;
                values[file.Key] = new StoredValue(ValueKind.Text, 0, 0f, name);
            }
        }
    }

    /// <summary>The folder the store and the files beside it live in; null for a store in memory.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>
    /// Writes a file of the game's own beside the store, the way the store writes itself (temporary
    /// file, flush to disk, rename), so a kill at any instant leaves the old or the new file whole.
    /// Returns false (and logs) when the disk refused. <paramref name="name"/> is a plain file name.
    /// </summary>
    public bool WriteFile(string name, ReadOnlySpan<byte> bytes)
    {
        CheckName(name);
        if (Folder is not { } folder)
        {
            memoryFiles[name] = bytes.ToArray();
            return true;
        }
        var path = Path.Combine(folder, name);
        if (readOnly)
        {
            return false;
        }
        try
        {
            WriteAtomically(path, bytes, null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"File {path} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads a file beside the store whole. <see cref="DataFileRead.Refused"/> (with the reason) is a
    /// file that is not a regular file or is larger than <paramref name="limit"/>: damage, to be set
    /// aside; <see cref="DataFileRead.Unreadable"/> one that is there but cannot be read (permission
    /// denied, locked), which is not damage and must be left as it is.
    /// </summary>
    public DataFileRead ReadFile(string name, long limit, out byte[] bytes, out string problem)
    {
        CheckName(name);
        bytes = [];
        problem = string.Empty;
        if (Folder is not { } folder)
        {
            if (!memoryFiles.TryGetValue(name, out var held))
            {
                return DataFileRead.Absent;
            }
            bytes = held;
            return DataFileRead.Read;
        }
        var path = Path.Combine(folder, name);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return DataFileRead.Absent;
        }
        try
        {
            return RegularFile.TryReadAll(path, limit, out bytes, out problem) ? DataFileRead.Read : DataFileRead.Refused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return DataFileRead.Unreadable;
        }
    }

    /// <summary>
    /// Moves a damaged file beside the store out of the way, named as a damaged store is; returns
    /// the name it now has, or null (logged) when it could not be moved.
    /// </summary>
    public string? SetAsideFile(string name)
    {
        CheckName(name);
        if (Folder is not { } folder)
        {
            if (!memoryFiles.Remove(name, out var held))
            {
                return null;
            }
            var kept = name + ".damaged-1";
            for (var number = 2; memoryFiles.ContainsKey(kept); number++)
            {
                kept = $"{name}.damaged-{number}";
            }
            memoryFiles[kept] = held;
            return kept;
        }
        var path = Path.Combine(folder, name);
        if (readOnly)
        {
            return null;
        }
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"File {path} could not be set aside: {e.Message}");
            return null;
        }
    }

    private static void CheckName(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or ".." || name == FileName)
        {
            throw new ArgumentException($"not a plain file name beside the store: {name}", nameof(name));
        }
    }

    private void WriteAtomically(string path, ReadOnlySpan<byte> bytes, StoreWrite? progress)
    {
        var temp = path + ".tmp";
        var name = Path.GetFileName(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            for (var at = 0; at < bytes.Length; at += ChunkBytes)
            {
                BeforeChunk?.Invoke(name);
                var piece = bytes.Slice(at, Math.Min(ChunkBytes, bytes.Length - at));
                stream.Write(piece);
                progress?.Advance(piece.Length);
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void Put(string key, StoredValue value)
    {
        skipped.Remove(key);
        values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            // A pipe or a device in its place (or a file far past any save) holds no settings
            // that can be read as a whole; it is moved aside unread, as a damaged file is.
            if (!RegularFile.TryReadAll(path, RegularFile.SettingsLimit, out bytes, out var problem))
            {
                SetAside(path, $"it is {problem}");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsUnreadable = true;
            log?.Error($"Settings file {path} cannot be read ({e.Message}); it is left as it is, and this run starts empty and will not save");
            return;
        }
        try
        {
            Parse(bytes);
            foreach (var (key, v) in values)
            {
                if (v.Kind == ValueKind.Text)
                {
                    openedNames[key] = v.Text!;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            skipped.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        if (readOnly)
        {
            return;
        }
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            log?.Error($"Settings file was damaged ({reason}); set aside as {aside}; starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Settings file was damaged ({reason}) and could not be set aside: {e.Message}");
        }
    }

    private string AsideName(string path)
    {
        // Stamped by the host's clock where there is one, numbered after it, never overwriting an earlier one.
        var stem = stamp is null ? $"{path}.damaged" : $"{path}.damaged-{stamp()}";
        var aside = stamp is null ? $"{stem}-1" : stem;
        for (var number = 2; File.Exists(aside); number++)
        {
            aside = $"{stem}-{number}";
        }
        return aside;
    }

    private static byte[] Serialize(Dictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case ValueKind.Int:
                        w.WriteNumber("int", v.Int);
                        break;
                    case ValueKind.Float:
                        // Round-trip text keeps every float bit-exact.
                        w.WriteString("float", v.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("text", v.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the whole file; only a file that cannot be read as a whole is damaged. A single entry
    /// of the wrong kind or out of range is skipped with a log line and the rest kept, so one odd
    /// value cannot empty a saved game.
    /// </summary>
    private void Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Editors that save UTF-8 often put a byte-order mark in front.
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var all) || all.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a settings file");
        }
        // Read as JSON, a second "values" would quietly replace the first; the exit save would
        // then write the emptier one over the file.
        var members = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (!TryName(member, out var name))
            {
                throw new InvalidDataException("a top-level name that is not valid Unicode");
            }
            if (!members.Add(name))
            {
                throw new InvalidDataException($"the member {HostBridge.ForLog(name)} appears twice");
            }
        }
        var skippedCount = 0;
        var index = 0;
        foreach (var entry in all.EnumerateObject())
        {
            index++;
            var named = TryName(entry, out var key);
            string why;
            if (!named)
            {
                why = "its key is not valid Unicode";
            }
            else if (TryRead(entry.Value, out var value, out why))
            {
                values[key] = value;
                continue;
            }
            if (named)
            {
                skipped.Add(key);
            }
            skippedCount++;
            if (skippedCount <= MaxSkipLines)
            {
                var which = named ? HostBridge.ForLog(key) : $"number {index}";
                log?.Warning($"Settings entry {which} skipped: {why}");
            }
        }
        if (skippedCount > MaxSkipLines)
        {
            log?.Warning($"Settings: {skippedCount - MaxSkipLines} more entries skipped");
        }
    }

    private static bool TryRead(JsonElement v, out StoredValue value, out string why)
    {
        value = default;
        why = "not a value of a known kind";
        if (v.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        if (v.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n))
            {
                why = "not a whole number within 32 bits";
                return false;
            }
            value = new StoredValue(ValueKind.Int, n, 0f, null);
            return true;
        }
        if (v.TryGetProperty("float", out var f))
        {
            if (f.ValueKind != JsonValueKind.String || !TryText(f, out var written) || !float.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            {
                why = "not a float written as text";
                return false;
            }
            value = new StoredValue(ValueKind.Float, 0, x, null);
            return true;
        }
        if (v.TryGetProperty("text", out var t))
        {
            if (t.ValueKind != JsonValueKind.String)
            {
                why = "a text entry that holds no text";
                return false;
            }
            if (!TryText(t, out var text))
            {
                why = "text that is not valid Unicode";
                return false;
            }
            value = new StoredValue(ValueKind.Text, 0, 0f, text);
            return true;
        }
        return false;
    }

    // JSON lets a string hold a lone surrogate ("\ud800") or bytes that are not UTF-8; such a
    // string has no .NET text and throws when asked for one.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static bool TryText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>The usual per-user data folder: XDG data home on Linux, application data elsewhere.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(baseDir, "blockisle");
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", "Blockisle");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Blockisle");
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);
}
