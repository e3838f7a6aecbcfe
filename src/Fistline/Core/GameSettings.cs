using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Core;

/// <summary>The game's settings asset, stored with the resources as "GameSettings"; read-only while playing.</summary>
public sealed class GameSettings
{
    /// <summary>Clock speed set at every scene start, and the speed slow motion returns to.</summary>
    public float timeScale = 1f;
    public int framerate = 60;
    public bool showFPSCounter;
    public float MusicVolume = 0.7f;
    public float SFXVolume = 0.9f;

    /// <summary>The settings asset of this engine's resources, or null when there is none.</summary>
    public static GameSettings? Load(Engine engine) => engine.Resources.Load<GameSettings>(TemplateNames.GameSettings);
}
