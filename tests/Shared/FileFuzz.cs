using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Tests.Shared;

/// <summary>What a fuzz run saw: cases tried, how many loaded and how many were refused or fell back, and every fault.</summary>
internal sealed record FuzzOutcome(int Cases, int Loaded, int Refused, IReadOnlyList<string> Faults);

/// <summary>
/// Damaged save and recording files, made from good ones: cut at every offset, then changed in a few random
/// bytes with a fixed seed. The readers must never throw, and a store must either load whole or fall back to
/// its backup with one log line, never load with part of the save silently missing.
/// </summary>
internal static class FileFuzz
{
    /// <summary>A store of a player some way into the game.</summary>
    public static KeyValueStore PlayedStore()
    {
        var store = new KeyValueStore(new DebugLog());
        store.SetInt("Best", 1234);
        store.SetInt("Best2", 1234);
        store.SetInt("ConsentAccepted", 1);
        store.SetInt("Volume", 80);
        store.SetString("LevelName", "LEVEL 2");
        store.SetString("Player", "Kai Ñ");
        return store;
    }

    private static readonly byte[] s_backup = "{\"ints\":{\"Best\":75,\"Best2\":75},\"strings\":{\"LevelName\":\"LEVEL 1\"}}"u8.ToArray();

    public static FuzzOutcome Store(string directory, int mutations, int seed)
    {
        byte[] good = PlayedStore().ToFileBytes();
        int keys = CountKeys(good);
        var faults = new List<string>();
        int cases = 0, loaded = 0, refused = 0;
        string main = Path.Combine(directory, KeyValueStore.FileName);
        string backup = main + ".bak";
        foreach (var (name, bytes) in Damaged(good, mutations, seed))
        {
            cases++;
            File.WriteAllBytes(main, bytes);
            File.WriteAllBytes(backup, s_backup);
            var log = new DebugLog();
            KeyValueStore store;
            try
            {
                store = new KeyValueStore(log, directory);
            }
            catch (Exception e)
            {
                faults.Add($"{name}: {e.GetType().Name}: {e.Message}");
                continue;
            }
            var lines = log.Entries;
            if (lines.Count > 1) faults.Add($"{name}: {lines.Count} log lines");
            else if (lines.Count == 1)
            {
                refused++;
                if (store.GetInt("Best") != 75 || store.GetString("LevelName") != "LEVEL 1") faults.Add($"{name}: fell back, but not to the backup");
            }
            else
            {
                loaded++;
                if (name.StartsWith("cut", StringComparison.Ordinal)) faults.Add($"{name}: a cut file loaded without a word");
                else if (CountKeys(store.ToFileBytes()) != keys) faults.Add($"{name}: loaded silently with {CountKeys(store.ToFileBytes())} of {keys} values");
            }
        }
        return new FuzzOutcome(cases, loaded, refused, faults);
    }

    /// <summary>A recording of a few frames with input in them, as the game writes it.</summary>
    public static byte[] GoodRecording(string directory)
    {
        var recorder = new SessionRecorder(null, 7, "Arena", "Keyboard", PlayedStore().ToFileBytes());
        var events = new InputEventQueue();
        for (int i = 0; i < 4; i++)
        {
            recorder.BeginFrame(1 / 60.0 + i * 0.001);
            events.Clear();
            events.Add(i % 2 == 0 ? InputEvent.KeyDown(KeyCode.J) : InputEvent.KeyUp(KeyCode.J));
            recorder.Poll(events);
        }
        string path = Path.Combine(directory, "good.rec");
        if (!recorder.Save(path, out string error)) throw new InvalidOperationException(error);
        return File.ReadAllBytes(path);
    }

    public static FuzzOutcome Recording(byte[] good, int mutations, int seed)
    {
        var faults = new List<string>();
        int cases = 0, loaded = 0, refused = 0;
        foreach (var (name, bytes) in Damaged(good, mutations, seed))
        {
            cases++;
            try
            {
                bool ok = SessionRecording.TryRead(new MemoryStream(bytes, writable: false), out var session, out string error);
                if (ok) loaded++;
                else refused++;
                if (ok && name.StartsWith("cut", StringComparison.Ordinal)) faults.Add($"{name}: a cut recording loaded");
                if (!ok && error.Length == 0) faults.Add($"{name}: refused without a reason");
                if (ok && session!.FrameCount != session.Input.FrameCount) faults.Add($"{name}: loaded with {session.FrameCount} frames of time and {session.Input.FrameCount} of input");
            }
            catch (Exception e)
            {
                faults.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        }
        return new FuzzOutcome(cases, loaded, refused, faults);
    }

    /// <summary>Every strict prefix of the file, then copies with one to three bytes replaced or flipped.</summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Damaged(byte[] good, int mutations, int seed)
    {
        for (int cut = 0; cut < good.Length; cut++) yield return ($"cut at {cut}", good[..cut]);
        var random = new Random(seed);
        for (int i = 0; i < mutations; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            int changes = random.Next(1, 4);
            var where = new List<int>();
            for (int c = 0; c < changes; c++)
            {
                int at = random.Next(bytes.Length);
                where.Add(at);
                bytes[at] = random.Next(2) == 0 ? (byte)random.Next(256) : (byte)(bytes[at] ^ (1 << random.Next(8)));
            }
            if (bytes.AsSpan().SequenceEqual(good)) continue;
            yield return ($"mutation {i} at {string.Join(",", where)}", bytes);
        }
    }

    /// <summary>Entries in the sections of a store file the store wrote itself.</summary>
    private static int CountKeys(byte[] file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(file);
        int n = 0;
        foreach (var section in doc.RootElement.EnumerateObject())
            foreach (var _ in section.Value.EnumerateObject()) n++;
        return n;
    }
}
