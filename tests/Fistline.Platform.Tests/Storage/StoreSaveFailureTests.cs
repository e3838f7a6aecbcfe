using Fistline.Platform;

namespace Fistline.Platform.Tests.Storage;

/// <summary>A save that cannot happen is logged once and retried later; things in the way of the side files do not block it.</summary>
public sealed class StoreSaveFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fistline-save-").FullName;
    private string MainPath => Path.Combine(_dir, KeyValueStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_failing_save_is_logged_once_and_retried_with_a_back_off_not_every_frame()
    {
        Directory.CreateDirectory(MainPath); // the store file's place is taken by a folder
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _dir }) { ErrorsExpected = true };
        var store = host.Engine.Store;
        host.Engine.Log.Clear();
        for (int frame = 0; frame < 300; frame++)
        {
            store.SetInt("Best", frame); // a change every frame, as a busy fight would make
            host.Step();
        }
        // 5 s of frames: tries at about 0, 1, 3 s with a doubling wait, nowhere near 300.
        Assert.InRange(store.SaveAttempts, 2, 4);
        Assert.Equal(1, host.Engine.Log.Count("Could not save the store"));
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Once_the_way_is_clear_the_waiting_value_is_saved_and_the_recovery_logged()
    {
        Directory.CreateDirectory(MainPath);
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _dir }) { ErrorsExpected = true };
        host.Engine.Store.SetInt("Best", 9);
        host.Step();
        Directory.Delete(MainPath);
        host.StepSeconds(2.5);

        Assert.False(host.Engine.Store.IsDirty);
        Assert.True(host.Engine.Log.Contains("Store saved again after"));
        Assert.Equal(9, new KeyValueStore(new DebugLog(), _dir).GetInt("Best"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void A_folder_where_a_side_file_goes_does_not_stop_the_main_file_from_being_saved(string suffix)
    {
        var first = new KeyValueStore(new DebugLog(), _dir);
        first.SetInt("Best", 1);
        first.Flush();
        Directory.CreateDirectory(MainPath + suffix);

        var store = new KeyValueStore(new DebugLog(), _dir);
        store.SetInt("Best", 2);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(2, new KeyValueStore(new DebugLog(), _dir).GetInt("Best"));
    }

    [Fact]
    public void Each_save_flushes_the_folder_after_the_rename()
    {
        var store = new KeyValueStore(new DebugLog(), _dir);
        store.SetInt("Best", 1);
        store.Flush();
        store.SetInt("Best", 2);
        store.Flush();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(2, store.DirectorySyncCount);
    }
}
