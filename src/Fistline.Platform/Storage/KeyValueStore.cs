using System.Text;
using System.Text.Json;

namespace Fistline.Platform;

/// <summary>
/// The persistent key-value store: integers and strings by key, an absent key reads 0 or "".
/// Changes are cached and written at the end of a frame that changed something, through a temporary file,
/// a flush to disk and an atomic replace that keeps the previous file as a backup. A damaged file never
/// stops the game: the backup, or else an empty store, is used and one line is logged.
/// Without a directory the store lives in memory only.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    private readonly record struct Entry(bool IsString, int Int, string Text);

    public KeyValueStore(DebugLog log, string? directory = null)
    {
        _log = log;
        Directory = directory;
        if (directory != null) Load();
    }

    /// <summary>The folder of the store file, or null for a memory-only store.</summary>
    public string? Directory { get; }

    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    public bool IsDirty { get; private set; }

    /// <summary>Number of times the file was written; tests use it to see that unchanged values cost no I/O.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Runs after the temporary file is complete and before it replaces the store; tests simulate a crash here.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && !e.IsString ? e.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.IsString ? e.Text : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(false, value, ""));

    public void SetString(string key, string? value) => Set(key, new Entry(true, 0, value ?? ""));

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

    private void Set(string key, Entry entry)
    {
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    /// <summary>Writes the store if something changed since the last write.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (FilePath == null) return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            byte[] bytes = Serialize();
            using (var stream = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            if (File.Exists(FilePath)) File.Replace(TempPath!, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath!, FilePath);
            WriteCount++;
        }
        catch (IOException ex)
        {
            IsDirty = true;
            _log.Error("Could not save the store: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            IsDirty = true;
            _log.Error("Could not save the store: " + ex.Message);
        }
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
        bool hasMain = File.Exists(FilePath);
        bool hasBackup = File.Exists(BackupPath);
        if (!hasMain && !hasBackup) return;
        if (hasMain && TryRead(FilePath!)) return;
        if (hasBackup && TryRead(BackupPath!))
        {
            _log.Warning($"Store file {FilePath} was missing or damaged; using the backup.");
            return;
        }
        _log.Warning($"Store file {FilePath} and its backup were unreadable; starting with an empty store.");
    }

    private bool TryRead(string path)
    {
        _entries.Clear();
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0) return false;
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) return Fail();
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v)) return Fail();
                    _entries[p.Name] = new Entry(false, v, "");
                }
            }
            if (root.TryGetProperty("strings", out var strings))
            {
                if (strings.ValueKind != JsonValueKind.Object) return Fail();
                foreach (var p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) return Fail();
                    _entries[p.Name] = new Entry(true, 0, p.Value.GetString() ?? "");
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Fail();
        }
    }

    private bool Fail()
    {
        _entries.Clear();
        return false;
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
