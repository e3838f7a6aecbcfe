/*
 * Checks what KeyValueStore does when its main file is damaged. Damage puts one named kind of
 * damage at the main path, WriteBackup puts a good file beside it, and a new store on that folder
 * then shows which values it took and what it logged. The damage has to be in place before the
 * store is constructed, since the tests expect values and log lines right after that. Further
 * tests cover saving after damage, a damaged backup, and files that look unusual but are valid.
 */
using System.Text;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Storage;

/// <summary>Every kind of damage to store.json starts the game with one log line and the backup's values.</summary>
public sealed partial class StoreDamageTests : IDisposable
{
    /// <summary>
    /// The File class has no call that creates a FIFO, so this goes to libc directly; 0 means
    /// success.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, int mode);

    /// <summary>
    /// xUnit makes a new instance for each case, so each kind of damage starts in an empty folder
    /// of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fistline-damage-").FullName;
    private string MainPath => Path.Combine(_dir, KeyValueStore.FileName);
    private string BackupPath => MainPath + ".bak";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Damages => new()
    {
        "invalid UTF-8 in a key", "invalid UTF-8 in a string", "lone surrogate in a key",
        "lone surrogate in a string", "oversized", "endless device", "a folder", "a FIFO",
        "one damaged byte in a section name", "the strings section missing", "the ints section missing",
        "a section of the wrong kind", "an extra section", "a section twice", "an array",
    };

    /// <summary>
    /// The names must match those in Damages. The switch has no default, so a kind added there
    /// needs a case here.
    /// </summary>
    private void Damage(string kind)
    {
        switch (kind)
        {
            case "invalid UTF-8 in a key":
                // 0xC3 opens a two-byte UTF-8 character, but 0x28 cannot be its second byte.
                File.WriteAllBytes(MainPath, [.. "{\"ints\":{\"Be"u8, 0xC3, 0x28, .. "st\":1}}"u8]);
                break;
            case "invalid UTF-8 in a string":
                // The bytes 0xFF and 0xFE do not occur in UTF-8 at all.
                File.WriteAllBytes(MainPath, [.. "{\"strings\":{\"LevelName\":\"LE"u8, 0xFF, 0xFE, .. "\"}}"u8]);
                break;
            case "lone surrogate in a key":
                // The file holds the escape as plain ASCII, so its bytes are valid UTF-8; the
                // fault shows only when the escape is decoded and the high surrogate has no
                // partner.
                File.WriteAllText(MainPath, "{\"ints\":{\"\\ud800\":1}}");
                break;
            case "lone surrogate in a string":
                // The reverse case: a low surrogate with no high one before it.
                File.WriteAllText(MainPath, "{\"strings\":{\"LevelName\":\"\\udc00x\"}}");
                break;
            case "oversized":
                // Valid JSON, but no store is this large: padding past the limit.
                using (var w = new StreamWriter(MainPath))
                {
                    w.Write("{\"ints\":{\"Best\":1}");
                    // Spaces between JSON tokens are allowed, so size is the only thing wrong
                    // here.
                    w.Write(new string(' ', StoreFileReader.MaxBytes));
                    w.Write('}');
                }
                break;
            case "endless device":
                // Reading /dev/zero never reaches an end, so a loader that reads until the end of
                // the file would hang here.
                File.CreateSymbolicLink(MainPath, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(MainPath);
                break;
            case "a FIFO":
                // Opening one for reading waits for a writer that never comes.
                File.Delete(MainPath);
                // 0x1B6 is octal 666, read and write for everyone, before the process's umask is
                // applied.
                Assert.Equal(0, MakeFifo(MainPath, 0x1B6));
                break;
            case "one damaged byte in a section name":
                // A lone 0xC3 before the closing quote spoils only the name; the numbers after it
                // are intact and still must not be used.
                File.WriteAllBytes(MainPath, [.. "{\"ints"u8, 0xC3, .. "\":{\"Best\":1234,\"Best2\":1234},\"strings\":{}}"u8]);
                break;
            case "the strings section missing":
                // Well-formed JSON, yet refused: a store file needs both sections, even if one is
                // empty.
                File.WriteAllText(MainPath, "{\"ints\":{\"Best\":1234}}");
                break;
            case "the ints section missing":
                File.WriteAllText(MainPath, "{\"strings\":{\"LevelName\":\"LEVEL 1\"}}");
                break;
            case "a section of the wrong kind":
                File.WriteAllText(MainPath, "{\"ints\":[1234],\"strings\":{}}");
                break;
            case "an extra section":
                // "Ints" differs from "ints" only in case. The file is refused as a whole, so
                // neither 1 nor 1234 may come out.
                File.WriteAllText(MainPath, "{\"ints\":{\"Best\":1},\"strings\":{},\"Ints\":{\"Best\":1234}}");
                break;
            case "a section twice":
                // A reader that lets the last duplicate win would silently lose Best to the empty
                // second section.
                File.WriteAllText(MainPath, "{\"ints\":{\"Best\":1},\"strings\":{},\"ints\":{}}");
                break;
            case "an array":
                File.WriteAllText(MainPath, "[{\"ints\":{},\"strings\":{}}]");
                break;
        }
    }

    /// <summary>
    /// The number 75 and "LEVEL 2" occur in none of the damaged files, so reading them back proves
    /// that the backup was used.
    /// </summary>
    private void WriteBackup() =>
        File.WriteAllText(BackupPath, "{\"ints\":{\"Best\":75,\"Best2\":75},\"strings\":{\"LevelName\":\"LEVEL 2\"}}");

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_starts_from_the_backup_with_one_log_line(string damage)
    {
        WriteBackup();
        Damage(damage);
        var log = new DebugLog();
        var store = new KeyValueStore(log, _dir);
        Assert.Equal(75, store.GetInt("Best"));
        Assert.Equal("LEVEL 2", store.GetString("LevelName"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("using the backup", line.Text);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_without_a_backup_starts_empty_with_one_log_line(string damage)
    {
        Damage(damage);
        var log = new DebugLog();
        var store = new KeyValueStore(log, _dir);
        // Zero and the empty string are what the getters give for missing keys, so nothing was
        // taken from the damaged file.
        Assert.Equal(0, store.GetInt("Best"));
        Assert.Equal("", store.GetString("LevelName"));
        Assert.Single(log.Entries);
    }

    [Theory]
    [InlineData("one damaged byte in a section name")]
    [InlineData("the strings section missing")]
    [InlineData("a FIFO")]
    public void A_save_after_a_damaged_file_keeps_the_good_backup(string damage)
    {
        WriteBackup();
        Damage(damage);
        var store = new KeyValueStore(new DebugLog(), _dir);
        store.SetInt("Best", 80);
        // This save has to replace whatever Damage left at the main path, which in one case is a
        // FIFO and not a regular file.
        store.Flush();

        Assert.Equal(80, new KeyValueStore(new DebugLog(), _dir).GetInt("Best"));
        // Were the damaged file rotated into the backup, the last good copy would be gone now.
        File.Delete(MainPath);
        // With the main file deleted only the backup can supply values: 75 means it was left
        // alone, 80 or 0 that the save overwrote it.
        var fromBackup = new KeyValueStore(new DebugLog(), _dir);
        Assert.Equal(75, fromBackup.GetInt("Best"));
        Assert.Equal("LEVEL 2", fromBackup.GetString("LevelName"));
    }

    [Fact]
    public void A_damaged_backup_too_gives_an_empty_store_and_says_both()
    {
        Damage("lone surrogate in a key");
        // The byte order mark by itself is acceptable, as the next test shows; the broken pair
        // 0xC3 0x28 after it makes the backup unreadable.
        File.WriteAllBytes(BackupPath, [0xEF, 0xBB, 0xBF, 0xC3, 0x28]);
        var log = new DebugLog();
        var store = new KeyValueStore(log, _dir);
        Assert.False(store.HasKey("Best"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("its backup", line.Text);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_valid()
    {
        byte[] bom = [0xEF, 0xBB, 0xBF];
        File.WriteAllBytes(MainPath, [.. bom, .. Encoding.UTF8.GetBytes("{\"ints\":{\"Best\":42},\"strings\":{\"LevelName\":\"LEVEL 1\"}}")]);
        var log = new DebugLog();
        var store = new KeyValueStore(log, _dir);
        Assert.Equal(42, store.GetInt("Best"));
        Assert.Equal("LEVEL 1", store.GetString("LevelName"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_good_file_with_non_ascii_text_still_loads()
    {
        // Covers both ways to write such text: accented letters as raw UTF-8, and a proper
        // surrogate pair as two escapes that decode to one character.
        File.WriteAllText(MainPath, "{\"ints\":{},\"strings\":{\"LevelName\":\"Ébène \\ud83e\\udd4a\"}}");
        var store = new KeyValueStore(new DebugLog(), _dir);
        Assert.Equal("Ébène 🥊", store.GetString("LevelName"));
    }

    [Fact]
    public void A_file_cut_at_any_byte_falls_back_to_the_backup()
    {
        WriteBackup();
        byte[] full = Encoding.UTF8.GetBytes("{\"ints\":{\"Best\":120},\"strings\":{\"LevelName\":\"Ñ LEVEL 3\"}}");
        // Runs from an empty file to one that lacks only its last brace; the full length is left
        // out because that file would load 120. The two-byte Ñ means that one cut also falls
        // inside a character.
        for (int cut = 0; cut < full.Length; cut++)
        {
            File.WriteAllBytes(MainPath, full[..cut]);
            var log = new DebugLog();
            var store = new KeyValueStore(log, _dir);
            Assert.Equal(75, store.GetInt("Best"));
            Assert.Single(log.Entries);
        }
    }
}
