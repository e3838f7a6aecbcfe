namespace Fistline.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held while the game runs. Two games
/// saving the same store would each overwrite the other's coins. The lock belongs to the open file, so the
/// system drops it when the game ends in any way, a kill included, and a killed game never blocks the next.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fistline.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string directory)
    {
        _file = file;
        Directory = directory;
    }

    public string Directory { get; }

    /// <summary>The lock, or null: <paramref name="heldElsewhere"/> says whether another game holds it or the folder cannot hold a lock at all.</summary>
    public static DataFolderLock? TryAcquire(string directory, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            var file = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            return new DataFolderLock(file, directory);
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            heldElsewhere = true;
            problem = $"another game is using the data folder {directory}";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {directory} cannot be locked: {ex.Message}";
            return null;
        }
    }

    // A file that exists but is locked: the open fails with a sharing violation, not a missing or denied file.
    private static bool IsHeld(IOException ex) =>
        ex is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) &&
        (ex.HResult == unchecked((int)0x80070020) || ex.HResult == 11 || ex.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase));

    public void Dispose() => _file.Dispose();
}
