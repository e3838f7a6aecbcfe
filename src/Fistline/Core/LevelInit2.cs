using Fistline.Platform;

namespace Fistline.Core;

/// <summary>A start-up component some scenes carry; it has no settings and does nothing.</summary>
public sealed class LevelInit2 : Component;
