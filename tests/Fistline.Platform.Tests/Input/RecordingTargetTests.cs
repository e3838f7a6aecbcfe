/*
 * Checks what SessionRecorder.Save does with different kinds of target path. ThreeFrames builds a
 * small recording, each test prepares a target in a temporary folder of its own or names a device,
 * and after saving looks at the result, the error text and what the path now is. Regular files are
 * replaced, links and character devices are written through, and folders and pipes are refused.
 * The tests need a Unix system, since they use /dev paths and libc's mkfifo.
 */
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

/// <summary>Where a session recording may go: a link or a device is written in place and never replaced; folders and pipes are refused.</summary>
public sealed partial class RecordingTargetTests : IDisposable
{
    /// <summary>
    /// .NET has no call of its own for making a named pipe. The function returns 0 on success,
    /// which the caller asserts.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, int mode);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fistline-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static SessionRecorder ThreeFrames()
    {
        var recorder = new SessionRecorder(null, 7, "Arena", "Keyboard", new KeyValueStore(new DebugLog()).ToFileBytes());
        var events = new InputEventQueue();
        for (int i = 0; i < 3; i++)
        {
            // BeginFrame comes before Poll in each round, and three rounds give the FrameCount of
            // 3 that a loaded recording must show.
            recorder.BeginFrame(1 / 60.0);
            recorder.Poll(events);
        }
        return recorder;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_symbolic_link_is_written_through_and_stays_a_link(bool targetExists)
    {
        string target = Path.Combine(_dir, "real.rec");
        if (targetExists) File.WriteAllText(target, "an older recording");
        string link = Path.Combine(_dir, "link.rec");
        File.CreateSymbolicLink(link, target);

        // The error text doubles as the assertion's message, so a failed save tells its reason.
        Assert.True(ThreeFrames().Save(link, out string error), error);

        // Had the save replaced the path by a rename, the link would be gone and LinkTarget null.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.True(SessionRecording.TryLoad(target, out var session, out error), error);
        Assert.Equal(3, session!.FrameCount);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_regular_file_is_replaced_whole_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(_dir, "session.rec");
        File.WriteAllText(path, new string('x', 100_000)); // longer than the recording: no tail may remain
        Assert.True(ThreeFrames().Save(path, out string error), error);
        Assert.True(SessionRecording.TryLoad(path, out _, out error), error);
        // Only the recording itself may be in the folder, which also rules out a leftover under
        // another name.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Theory]
    [InlineData("/dev/null", true)]
    [InlineData("/dev/full", false)] // every write fails: the failure is reported, not covered by a replace
    public void A_character_device_is_written_in_place_not_replaced(string device, bool writes)
    {
        Assert.Equal(writes, ThreeFrames().Save(device, out string error));
        // The error text is empty exactly when the save succeeds.
        Assert.Equal(writes, error.Length == 0);
        // Looks at the path itself after the save; a replaced device would now be a regular file.
        Assert.Equal(FileKind.CharacterDevice, RegularFile.KindOf(device, followLinks: false));
    }

    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "a pipe")]
    [InlineData("link to a folder", "a folder")]
    public void Folders_and_pipes_are_refused_and_left_as_they_were(string what, string reason)
    {
        string path = Path.Combine(_dir, "target");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // The mode is octal 666 written in hex, as C# has no octal literals. Opening a pipe
            // for writing normally waits for a reader, and this one has none, so a save that
            // opened it could hang.
            case "pipe": Assert.Equal(0, MakeFifo(path, 0x1B6)); break;
            default:
                Directory.CreateDirectory(path + ".d");
                File.CreateSymbolicLink(path, path + ".d");
                break;
        }
        // Taken without following links, so in the last case it is the link that must survive and
        // not just its folder.
        var before = RegularFile.KindOf(path, followLinks: false);

        Assert.False(ThreeFrames().Save(path, out string error));
        Assert.Contains(reason, error);
        Assert.Equal(before, RegularFile.KindOf(path, followLinks: false));
    }
}
