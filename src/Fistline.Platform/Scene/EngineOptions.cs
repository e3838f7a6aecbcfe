using Fistline.Platform.Input;

namespace Fistline.Platform;

public sealed class EngineOptions
{
    /// <summary>Folder of the persistent store; null keeps the store in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Starting values of a memory-only store (the bytes of a store file), instead of <see cref="DataDirectory"/>:
    /// a replay starts from the recorded values and writes nothing to the player's save.
    /// </summary>
    public byte[]? StoreContents { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>How the player controls the game on this run; game code reads it when its input starts.</summary>
    public ControlScheme Controls { get; init; } = ControlScheme.Keyboard;

    /// <summary>Where log lines are printed besides the in-memory ring; null prints nothing.</summary>
    public TextWriter? LogOutput { get; init; }

    /// <summary>Registers content (templates, scenes, assets) into a fresh engine.</summary>
    public Action<ResourceRegistry>? Content { get; init; }
}
