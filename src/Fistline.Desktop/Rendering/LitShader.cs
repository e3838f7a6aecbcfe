using System.Numerics;
using Raylib_cs;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D scene: a directional light with a sky-tinted ambient term, distance fog,
/// vertex colours times the material colour and texture, and bone skinning for fighters
/// (a bone index in the second texture coordinate picks one of the affine bone matrices).
/// Unlit draws (shadows, particles) take the same path with the light switched off, so fog matches. The light is
/// worked out per vertex, folded with the vertex and material colours; the fog per pixel. Each draw takes the variant
/// that does only the work it needs: with or without fog, with or without a texture.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Each bone takes three vec4 rows, so the shader array has 96 entries and SetSkinned must not
    /// be given more.
    /// </summary>
    public const int MaxBones = 32;

    private static readonly string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int skinned;
        uniform vec4 bones[{{MaxBones * 3}}];
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        out vec3 fragFromEye;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
            if (skinned == 1)
            {
                int b = int(vertexTexCoord2.x + 0.5) * 3;
                local = vec4(dot(bones[b], local), dot(bones[b + 1], local), dot(bones[b + 2], local), 1.0);
                normal = vec3(dot(bones[b].xyz, normal), dot(bones[b + 1].xyz, normal), dot(bones[b + 2].xyz, normal));
            }
            // From the eye to the corner: linear across the face, so its length per pixel is the exact distance.
            fragFromEye = vec3(matModel * local) - viewPosition;
            // Light per corner, not per pixel: on meshes this low it looks the same and costs far less.
            vec3 light = vec3(1.0);
            if (lit == 1)
            {
                vec3 n = normalize(mat3(matNormal) * normal);
                float diffuse = max(dot(n, -lightDirection), 0.0);
                // Faces turned to the sky get a little more ambient than those facing the ground.
                light = ambientColor * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            }
            fragTexCoord = vertexTexCoord;
            // Light, vertex and material colour in one value per corner: a pixel only multiplies in its texel.
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            gl_Position = mvp * local;
        }
        """;

    private const string Switches = "// switches";

    private const string FragmentSource = """
        #version 330
        // switches
        in vec3 fragFromEye;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRamp;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor; // the white texel changes nothing
        #endif
            vec3 rgb = base.rgb;
            // Fog stays per pixel (the floor's long faces would band).
        #ifdef FOG
            // fogRamp: the fog's rise per unit of distance and its value at the eye (start to end, 0 to 1).
            float fog = clamp(length(fragFromEye) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            rgb = mix(rgb, fogColor, fog);
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int _skinned, _bones, _lit, _lightDirection, _lightColor, _ambientColor, _viewPosition, _fogColor, _fogRamp;
    /// <summary>
    /// -1 equals neither flag value, so the first call of each setter reaches the shader.
    /// </summary>
    private int _lastSkinned = -1, _lastLit = -1;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _skinned = Raylib.GetShaderLocation(shader, "skinned");
        _bones = Raylib.GetShaderLocation(shader, "bones");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRamp = Raylib.GetShaderLocation(shader, "fogRamp");
    }

    public Shader Shader { get; }

    /// <summary>The shader, or null when the driver refused it.</summary>
    /// <param name="fog">Whether it works out fog at all: a software rasteriser runs a branch's work whatever its
    /// condition, so a draw that no fog reaches takes the shader without it.</param>
    /// <param name="textured">Whether it samples the texture; a draw without one takes the shader that does not.</param>
    public static LitShader? Load(bool fog, bool textured)
    {
        string switches = (fog ? "#define FOG\n" : "") + (textured ? "#define TEXTURED\n" : "");
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource.Replace(Switches, switches));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LitShader(shader);
    }

    /// <summary>Per-frame values, all in device space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition,
        Vector3 fogColor, float fogStart, float fogEnd, bool fog)
    {
        SetVec3(_lightDirection, Vector3.Normalize(lightDirection));
        SetVec3(_lightColor, lightColor);
        SetVec3(_ambientColor, ambient);
        SetVec3(_viewPosition, viewPosition);
        SetVec3(_fogColor, fogColor);
        // A fog turned off rises nowhere; the variant without fog is drawn then anyway.
        float rise = fog ? 1f / MathF.Max(fogEnd - fogStart, 0.001f) : 0f;
        var ramp = new Vector2(rise, -fogStart * rise);
        Raylib.SetShaderValue(Shader, _fogRamp, &ramp, ShaderUniformDataType.Vec2);
    }

    public void SetLit(bool lit) => SetFlag(_lit, lit ? 1 : 0, ref _lastLit);

    /// <summary>
    /// Bone rows from an earlier skinned draw stay in place, unread while the flag is 0.
    /// </summary>
    public void SetRigid() => SetFlag(_skinned, 0, ref _lastSkinned);

    /// <summary>Bone matrices as three affine rows each (see <see cref="DeviceSpace.WriteAffineRows"/>).</summary>
    public void SetSkinned(ReadOnlySpan<Vector4> boneRows)
    {
        // The count passed below is in vec4 rows, not bones: 20 bones make 60.
        SetFlag(_skinned, 1, ref _lastSkinned);
        fixed (Vector4* rows = boneRows)
            Raylib.SetShaderValueV(Shader, _bones, rows, ShaderUniformDataType.Vec4, boneRows.Length);
    }

    /// <summary>
    /// The caller passes the field that remembers its own flag, so the skinned and lit states are
    /// tracked separately.
    /// </summary>
    private void SetFlag(int location, int value, ref int last)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);
    }

    private void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
