namespace Fistline.Platform.Rendering;

/// <summary>A view into the scene from its object's position, looking along the object's forward (+z).</summary>
public sealed class SceneCamera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 500f;

    /// <summary>What the screen shows where nothing is drawn.</summary>
    public Color ClearColor = new(0.42f, 0.55f, 0.68f);

    /// <summary>Marks the main camera without the "MainCamera" tag.</summary>
    public bool IsMain;

    /// <summary>The first enabled camera tagged "MainCamera" or marked <see cref="IsMain"/>; null when there is none.</summary>
    public static SceneCamera? Main(Engine engine) => engine.Subsystem<RenderingSystem>().MainCamera;

    protected internal override void OnEnabled() => Engine.Subsystem<RenderingSystem>().Add(this);

    protected internal override void OnDisabled() => Engine.Subsystem<RenderingSystem>().Remove(this);
}
