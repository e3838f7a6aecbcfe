/*
 * Runs KeyValueStore against real files: reloading, counting writes, damaged files and a save that
 * is interrupted. Many tests make a good save with SavedBytes, change or damage the files, then
 * open a fresh store on the same folder, so the values they read come from disk and not from
 * memory. xUnit builds a new instance for each case, which gives each its own folder, and Dispose
 * removes it.
 */
using System.Text;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field holds just a path, and Directory.Delete throws when the folder is missing,
        // hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private KeyValueStore Open(DebugLog? log = null) => new(log ?? new DebugLog(), _dir);

    /// <summary>
    /// Makes one save of two integers and a string and returns the file's bytes. Some callers
    /// ignore the result and want only the good file it leaves on disk.
    /// </summary>
    private byte[] SavedBytes()
    {
        var store = Open();
        store.SetInt("Best", 120);
        store.SetInt("Best2", 120);
        store.SetString("LevelName", "LEVEL 2");
        store.Flush();
        return File.ReadAllBytes(store.FilePath!);
    }

    [Fact]
    public void Values_survive_a_reload_and_absent_keys_read_zero_or_empty()
    {
        SavedBytes();
        var store = Open();
        Assert.Equal(120, store.GetInt("Best"));
        Assert.Equal("LEVEL 2", store.GetString("LevelName"));
        Assert.Equal(0, store.GetInt("ADS"));
        Assert.Equal("", store.GetString("Nothing"));
        Assert.Equal(0, store.GetInt("LevelName")); // a string key read as an integer
    }

    [Fact]
    public void Only_a_frame_that_changed_something_writes_and_an_unchanged_value_costs_no_io()
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _dir });
        var store = host.Engine.Store;
        store.SetInt("Best", 5);
        // No Flush is called: stepping the host is what saves the change.
        host.Step();
        Assert.Equal(1, store.WriteCount);
        var stamp = File.GetLastWriteTimeUtc(store.FilePath!);

        // Setting the value it already has must not mark the store as changed, so neither the
        // write count nor the file time moves.
        store.SetInt("Best", 5);
        host.Step(3);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(store.FilePath!));

        // Two changes within one frame share a write, so the count goes from 1 to 2, not 3.
        store.SetInt("Best", 6);
        store.SetInt("Best2", 6);
        host.Step();
        Assert.Equal(2, store.WriteCount);
        Assert.True(File.Exists(store.BackupPath)); // the previous save is kept
    }

    [Fact]
    public void A_file_cut_at_any_byte_loads_without_an_exception_and_logs_one_line()
    {
        byte[] full = SavedBytes();
        // With the backup gone, whatever loads below can only come from the cut file.
        File.Delete(Path.Combine(_dir, KeyValueStore.FileName + ".bak"));
        string path = Path.Combine(_dir, KeyValueStore.FileName);
        for (int cut = 0; cut < full.Length; cut++)
        {
            File.WriteAllBytes(path, full[..cut]);
            var log = new DebugLog();
            var store = Open(log);
            bool complete = store.GetInt("Best") == 120 && store.GetString("LevelName") == "LEVEL 2";
            // A cut that still parses (only trailing whitespace lost) is a complete file; anything else is empty.
            if (!complete)
            {
                // Loading is all or nothing: if either value is missing, the other must not have
                // been read from the part that is left.
                Assert.Equal(0, store.GetInt("Best"));
                Assert.Single(log.Entries);
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("random")]
    [InlineData("wrong shape")]
    public void A_damaged_file_falls_back_to_the_backup(string damage)
    {
        SavedBytes();
        var store = Open();
        store.SetInt("Best", 200); // the second save makes the first one the backup
        store.Flush();
        // The cases are an empty file, bytes that are not JSON, and well-formed JSON with text
        // where an integer belongs, which a syntax check alone would let through.
        byte[] bad = damage switch
        {
            "" => [],
            "random" => RandomBytes(300),
            _ => Encoding.UTF8.GetBytes("{\"ints\":{\"Best\":\"many\"}}"),
        };
        File.WriteAllBytes(store.FilePath!, bad);

        var log = new DebugLog();
        var reopened = Open(log);
        // 120 is the first save's value; 200 stood only in the file that was just overwritten.
        Assert.Equal(120, reopened.GetInt("Best"));
        Assert.Single(log.Entries);
        Assert.Contains("backup", log.Entries[0].Text);
    }

    [Fact]
    public void Damaged_file_and_backup_give_an_empty_store_that_still_saves()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(Path.Combine(_dir, KeyValueStore.FileName), RandomBytes(64));
        File.WriteAllBytes(Path.Combine(_dir, KeyValueStore.FileName + ".bak"), RandomBytes(64));
        var log = new DebugLog();
        var store = Open(log);
        Assert.Equal(0, store.GetInt("Best"));
        Assert.Single(log.Entries);

        // A store that started from damage must still be able to write, and a new store has to
        // read the value back.
        store.SetInt("Best", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Best"));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_replace_leaves_the_old_complete_file()
    {
        SavedBytes();
        var store = Open();
        store.SetInt("Best", 999);
        // The exception comes before the new data takes the main file's place. Flush has to absorb
        // it, or the test would end here.
        store.BeforeReplace = () => throw new IOException("power cut");
        store.Flush();

        var log = new DebugLog();
        var reopened = Open(log);
        Assert.Equal(120, reopened.GetInt("Best"));
        // The main file is still whole, so the load finds nothing to report.
        Assert.Empty(log.Entries);
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(n).NextBytes(bytes);
        return bytes;
    }
}
