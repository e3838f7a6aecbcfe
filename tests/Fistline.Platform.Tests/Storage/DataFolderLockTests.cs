using System.Diagnostics;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Storage;

/// <summary>One game per data folder: a held folder is refused, a killed holder's lock is gone, stale temporary files are cleared.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fistline-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_as_held_until_its_holder_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_dir, out _, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_dir, out bool held, out string problem));
            Assert.True(held);
            Assert.Contains("another game", problem);
        }
        using var next = DataFolderLock.TryAcquire(_dir, out bool heldAfter, out _);
        Assert.NotNull(next);
        Assert.False(heldAfter);
    }

    [Fact]
    public void A_lock_held_by_a_process_that_is_killed_does_not_block_the_next_game()
    {
        string lockFile = Path.Combine(_dir, DataFolderLock.FileName);
        // flock(1) takes the same kind of lock the game does and holds it (its child does not) until it dies.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-x", "-o", lockFile, "sleep", "60"]) { UseShellExecute = false })!;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        bool held = false;
        while (!held && DateTime.UtcNow < deadline)
        {
            DataFolderLock.TryAcquire(_dir, out held, out _)?.Dispose();
            if (!held) Thread.Sleep(20);
        }
        Assert.True(held, "the other process never took the lock");

        // Until its child has become sleep, the child may still share the lock (flock closes it only before exec).
        string children = "";
        while (DateTime.UtcNow < deadline)
        {
            children = File.ReadAllText($"/proc/{holder.Id}/task/{holder.Id}/children").Trim();
            if (children.Length > 0 && IsSleep(children)) break;
            Thread.Sleep(20);
        }
        holder.Kill(); // SIGKILL: no chance to let go of anything
        holder.WaitForExit();
        foreach (string child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Process.GetProcessById(int.Parse(child)).Kill();

        using var mine = DataFolderLock.TryAcquire(_dir, out bool stillHeld, out string problem);
        Assert.True(mine != null, problem);
        Assert.False(stillHeld);
    }

    private static bool IsSleep(string children)
    {
        foreach (string child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (File.ReadAllText($"/proc/{child}/comm").Trim() != "sleep") return false;
        return true;
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_is_not_reported_as_held()
    {
        string file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "");
        Assert.Null(DataFolderLock.TryAcquire(file, out bool held, out string problem));
        Assert.False(held);
        Assert.Contains("cannot be locked", problem);
    }

    [Fact]
    public void Saves_use_a_temporary_file_of_their_own_and_stale_ones_are_cleared()
    {
        string foreign = Path.Combine(_dir, KeyValueStore.FileName + ".99999999" + KeyValueStore.TempSuffix);
        File.WriteAllText(foreign, "half a save of another game");
        var store = new KeyValueStore(new DebugLog(), _dir);
        store.SetInt("Best", 5);
        store.Flush();
        // Another game's temporary file is neither used nor disturbed by this one's save.
        Assert.Equal("half a save of another game", File.ReadAllText(foreign));
        Assert.Equal(5, new KeyValueStore(new DebugLog(), _dir).GetInt("Best"));

        KeyValueStore.RemoveStaleTemporaryFiles(_dir, new DebugLog());
        Assert.False(File.Exists(foreign));
        Assert.True(File.Exists(Path.Combine(_dir, KeyValueStore.FileName)));
    }
}
