using System.Numerics;

namespace Fistline.Platform.Rendering;

/// <summary>
/// The light of a scene: one directional light, an ambient term and distance fog. The first enabled one
/// in the scene is used; a scene without one is drawn with these defaults.
/// </summary>
public sealed class SceneLighting : Component
{
    /// <summary>
    /// The direction the light travels, in the world frame: down, away from the game camera and towards
    /// the left of the screen, so the faces the player sees are lit.
    /// </summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.6f));

    public Color LightColor = new(1f, 0.96f, 0.88f);
    public Color AmbientColor = new(0.36f, 0.4f, 0.48f);

    public bool FogEnabled = true;
    public Color FogColor = new(0.42f, 0.55f, 0.68f);

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart = 25f;
    public float FogEnd = 90f;

    protected internal override void OnEnabled() => Engine.Subsystem<RenderingSystem>().Add(this);

    protected internal override void OnDisabled() => Engine.Subsystem<RenderingSystem>().Remove(this);
}
