using System.Text.Json;

namespace Fistline.Platform;

/// <summary>
/// The persistent key-value store: integers and strings by key, an absent key reads 0 or "".
/// Changes are cached and written at the end of a frame that changed something, through a temporary file,
/// a flush to disk and an atomic replace that keeps the previous file as a backup. A damaged file never
/// stops the game: the backup, or else an empty store, is used and one line is logged. Until a save
/// has worked again, a damaged file is not rotated into the backup, so the last good copy stays there.
/// Each process writes through a temporary file of its own, named after its process id.
/// Without a directory the store lives in memory only.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private const double FirstRetryDelay = 1;
    private const double MaxRetryDelay = 60;

    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private int _failures;
    private double _retryAt;
    private bool _backupBlockedLogged;
    // The file on disk is not a good save (damaged or in the way): it must not become the backup.
    private bool _mainDamaged;

    public KeyValueStore(DebugLog log, string? directory = null)
    {
        _log = log;
        Directory = directory;
        if (directory != null) Load();
    }

    /// <summary>A memory-only store that starts with the values of <paramref name="contents"/> (the bytes of a store file).</summary>
    public KeyValueStore(DebugLog log, ReadOnlyMemory<byte> contents)
    {
        _log = log;
        if (!StoreFileReader.TryParse(contents, _entries)) log.Warning("Store contents given to a memory store are damaged; starting with an empty store.");
    }

    /// <summary>The values as the store file would hold them, for a recorded session to start from.</summary>
    public byte[] ToFileBytes() => Serialize();

    /// <summary>The folder of the store file, or null for a memory-only store.</summary>
    public string? Directory { get; }

    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    private string? TempPath => FilePath == null ? null : $"{FilePath}.{Environment.ProcessId}{TempSuffix}";

    /// <summary>How the temporary files of saves end; one left by a killed game is removed by <see cref="RemoveStaleTemporaryFiles"/>.</summary>
    public const string TempSuffix = ".tmp";

    public bool IsDirty { get; private set; }

    /// <summary>Number of times the file was written; tests use it to see that unchanged values cost no I/O.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Times a save was tried (successful or not).</summary>
    public int SaveAttempts { get; private set; }

    /// <summary>Times the store's folder was flushed after a replace, so the rename itself is on disk.</summary>
    public int DirectorySyncCount { get; private set; }

    /// <summary>Runs after the temporary file is complete and before it replaces the store; tests simulate a crash here.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && !e.IsString ? e.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.IsString ? e.Text : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new StoreEntry(false, value, ""));

    public void SetString(string key, string? value) => Set(key, new StoreEntry(true, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    private void Set(string key, StoreEntry entry)
    {
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    /// <summary>Writes the store now if something changed, whatever the back-off after a failure says.</summary>
    public void Flush() => Save();

    /// <summary>
    /// The end-of-frame save: writes if something changed, but after a failed save waits before trying
    /// again (1 s, doubling to a minute), so a full disk or a folder in the way costs no I/O every frame.
    /// </summary>
    public void FlushIfDue(double realTime)
    {
        if (!IsDirty || realTime < _retryAt) return;
        if (!Save()) _retryAt = realTime + Math.Min(MaxRetryDelay, FirstRetryDelay * Math.Pow(2, _failures - 1));
    }

    private bool Save()
    {
        if (!IsDirty) return true;
        IsDirty = false;
        if (FilePath == null) return true;
        SaveAttempts++;
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            string temp = TempPath!;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            Replace(temp);
            _mainDamaged = false;
            if (DirectorySync.Flush(Directory!)) DirectorySyncCount++;
            WriteCount++;
            if (_failures > 0) _log.Info($"Store saved again after {_failures} failed attempts");
            _failures = 0;
            _retryAt = 0;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            if (_failures++ == 0) _log.Error($"Could not save the store: {ex.Message} (trying again later)");
            return false;
        }
    }

    private void Replace(string temp)
    {
        if (!File.Exists(FilePath))
        {
            File.Move(temp, FilePath!, overwrite: false);
            return;
        }
        if (_mainDamaged)
        {
            // The backup holds the last good save; the damaged file in its place is only overwritten.
            File.Move(temp, FilePath!, overwrite: true);
            return;
        }
        if (!System.IO.Directory.Exists(BackupPath))
        {
            File.Replace(temp, FilePath!, BackupPath, ignoreMetadataErrors: true);
            return;
        }
        // Something else sits where the backup goes: the save itself matters more than its backup.
        if (!_backupBlockedLogged)
        {
            _backupBlockedLogged = true;
            _log.Warning($"Store backup {BackupPath} is a folder; saving without a backup");
        }
        File.Move(temp, FilePath!, overwrite: true);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (key, e) in _entries) if (!e.IsString) json.WriteNumber(key, e.Int);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, e) in _entries) if (e.IsString) json.WriteString(key, e.Text);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        bool hasMain = File.Exists(FilePath) || System.IO.Directory.Exists(FilePath);
        bool hasBackup = File.Exists(BackupPath);
        if (!hasMain && !hasBackup) return;
        string damage = "missing";
        if (hasMain && StoreFileReader.TryRead(FilePath!, _entries, out damage)) return;
        _mainDamaged = hasMain;
        string backupDamage = "missing";
        if (hasBackup && StoreFileReader.TryRead(BackupPath!, _entries, out backupDamage))
        {
            _log.Warning($"Store file {FilePath} was missing or damaged ({damage}); using the backup.");
            return;
        }
        _log.Warning($"Store file {FilePath} ({damage}) and its backup ({backupDamage}) were unreadable; starting with an empty store.");
    }

    /// <summary>
    /// Deletes the temporary files that killed games left in <paramref name="directory"/>. Only the game that
    /// holds the folder (<see cref="DataFolderLock"/>) may call it, so no other game's save is half-way through one.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string directory, DebugLog log)
    {
        try
        {
            foreach (string file in System.IO.Directory.EnumerateFiles(directory, FileName + ".*" + TempSuffix))
                File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Old temporary store files in {directory} could not be removed: {ex.Message}");
        }
    }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/fistline, else the platform's usual place.</summary>
    public static string DefaultDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fistline");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Fistline");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Fistline");
        return Path.Combine(home, ".local", "share", "fistline");
    }
}
