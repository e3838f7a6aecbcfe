namespace Fistline.Platform;

/// <summary>
/// One fault of game code the engine caught: where it happened ("Sequence Knockdown on Thug"), the line it
/// logged, and the exception when there was one (a logged error alone has none).
/// </summary>
public sealed record Fault(string Where, string Text, Exception? Exception);

/// <summary>A fault a headless host rethrows from its step; the original exception, stack and all, is the inner one.</summary>
public sealed class EngineFaultException(Fault fault) : Exception(Describe(fault), fault.Exception)
{
    public Fault Fault { get; } = fault;

    private static string Describe(Fault fault) => fault.Exception is { } e
        ? $"{fault.Where} failed: {e.GetType().Name}: {e.Message}"
        : $"Error logged: {fault.Text}";
}
