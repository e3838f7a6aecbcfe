/*
 * Turns the engine's renderers and particles into Raylib draws, one frame at a time. Begin sets up
 * the camera, culling volume, fog and shader values; DrawMeshes relies on them, and End closes the
 * 3D mode that a successful Begin opened. Each mesh is culled by a bounding sphere, then given the
 * cheapest shader variant that suits it. One material is shared and rewritten before each draw, so
 * shader, colour and texture must be set afresh each time. Depth and culling switches changed for
 * a pass are put back before the next.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.Rendering;
using Raylib_cs;
using Color = Fistline.Platform.Color;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of an engine through its view camera: opaque meshes nearest first (so the depth test
/// spares the pixels they hide), blob shadows, then transparent meshes farthest first. A draw that lies wholly
/// nearer than where the fog starts takes the shader without fog, one without a texture the shader that samples
/// none. Buffers are kept between frames so a frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Keeps the quad just above the surface it lies on; at equal depth the two would flicker
    /// through each other.
    /// </summary>
    private const float ShadowLift = 0.02f;
    private const float ShadowFadeHeight = 6f;
    /// <summary>
    /// Radius around bone 0 at scale 1. Posed vertices leave the mesh's own bounds, so a pose
    /// reaching farther than this from bone 0 could vanish at the screen's edge.
    /// </summary>
    private const float SkinnedCullRadius = 2.5f;

    private static readonly SceneLighting s_defaultLighting = new();

    /// <summary>The shader's variants: index 1 works out fog, 2 samples the texture.</summary>
    private readonly LitShader[] _shaders;
    private readonly DeviceMeshes _meshes = new();
    private readonly DeviceTextures _textures = new(forMeshes: true);
    /// <summary>
    /// QuadBatch.Add ignores quads beyond its capacity, so this is also the limit of blob shadows
    /// in a frame.
    /// </summary>
    private readonly QuadBatch _shadowQuads = new(1024);
    private readonly Platform.UI.Sprite _shadowTexture = SoftDisc.Make("BlobShadow", 64, 0f);
    private readonly QuadBatch _particleQuads = new(4096);
    private readonly Platform.UI.Sprite _particleTexture = SoftDisc.Make("Particle", 32, 0.35f);
    private readonly ShadowGround _ground = new();
    private readonly Vector4[] _boneRows = new Vector4[LitShader.MaxBones * 3];
    // Room for a crowded scene from the start: a list growing in a fight's frame would allocate.
    private const int ListRoom = 1024;
    /// <summary>
    /// Each distance list runs parallel to its renderer list: entries are added, moved and cleared
    /// together.
    /// </summary>
    private readonly List<MeshRenderer> _casters = new(ListRoom);
    private readonly List<MeshRenderer> _opaque = new(ListRoom);
    private readonly List<float> _opaqueDistance = new(ListRoom);
    private readonly List<MeshRenderer> _transparent = new(ListRoom);
    private readonly List<float> _transparentDistance = new(ListRoom);
    private readonly DebugLog _log;
    private Material _material;
    /// <summary>
    /// Set changes this value in place, so the field must not be readonly.
    /// </summary>
    private Frustum _frustum;
    /// <summary>
    /// Set once and never reset: the first bad skinned mesh is logged, later ones are skipped
    /// silently instead of filling the log each frame.
    /// </summary>
    private bool _warnedBones;
    private bool _fogOn;
    private FogReach _fogReach;

    private SceneRenderer(LitShader[] shaders, DebugLog log)
    {
        _shaders = shaders;
        _log = log;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shaders[0].Shader;
    }

    /// <summary>
    /// Builds the four variants so that the index bits match Variant: 0 plain, 1 fog, 2 textured, 3
    /// both. Null means that at least one failed.
    /// </summary>
    public static SceneRenderer? Create(DebugLog log)
    {
        var shaders = new LitShader[4];
        for (int i = 0; i < shaders.Length; i++)
        {
            var shader = LitShader.Load(fog: (i & 1) != 0, textured: (i & 2) != 0);
            if (shader == null)
            {
                // Only the variants before i exist; they are released here because no renderer
                // will own them.
                for (int made = 0; made < i; made++) shaders[made].Dispose();
                log.Error("The 3D shader did not compile; the scene is not drawn");
                return null;
            }
            shaders[i] = shader;
        }
        return new SceneRenderer(shaders, log);
    }

    /// <summary>The camera of the last frame, in device space (particles face it).</summary>
    public Camera3D DeviceCamera { get; private set; }

    /// <summary>
    /// Lent out for shared use; the renderer still owns them and releases them in Dispose.
    /// </summary>
    public DeviceTextures Textures => _textures;

    /// <summary>Opens 3D drawing for the engine's view camera; false when there is no camera (the screen is only cleared).</summary>
    public bool Begin(Engine engine, int width, int height)
    {
        // The clear comes before the camera test, so a frame without a camera still gets a
        // background. On false, 3D mode was not opened and End must not be called.
        var rendering = engine.Subsystem<RenderingSystem>();
        var camera = rendering.ViewCamera;
        Raylib.ClearBackground(DeviceSpace.ToBytes(camera?.ClearColor ?? Color.Black));
        if (camera == null) return false;

        var t = camera.Transform;
        var position = t.Position;
        var eye = DeviceSpace.Point(position);
        var target = DeviceSpace.Point(position + t.Forward);
        var up = DeviceSpace.Point(t.Up);
        // CreatePerspectiveFieldOfView throws on a near plane of zero or less, or a far plane not
        // beyond it. Clip values of 0 and 0 become 0.01 and 0.02.
        float near = MathF.Max(0.01f, camera.NearClip), far = MathF.Max(near + 0.01f, camera.FarClip);
        float fov = MathX.Clamp(camera.FieldOfView, 1f, 179f);
        DeviceCamera = new Camera3D(eye, target, up, fov, CameraProjection.Perspective);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathX.Deg2Rad, width / (float)Math.Max(1, height), near, far);
        // System.Numerics multiplies row vectors, so view comes first. The volume must describe
        // the same camera as BeginMode3D, or visible meshes would be culled.
        _frustum.Set(view * projection);

        // BeginMode3D builds its projection from these planes, so they must be set first.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(DeviceCamera);
        var light = rendering.Lighting ?? s_defaultLighting;
        // Each variant is a separate shader program with its own uniforms, so all need the frame's
        // values.
        foreach (var shader in _shaders)
            shader.SetFrame(DeviceSpace.Point(light.LightDirection), DeviceSpace.Rgb(light.LightColor), DeviceSpace.Rgb(light.AmbientColor),
                eye, DeviceSpace.Rgb(light.FogColor), light.FogStart, light.FogEnd, light.FogEnabled);
        _fogOn = light.FogEnabled;
        _fogReach.Set(light.FogEnabled, light.FogStart, eye, target, up, fov, width / (float)Math.Max(1, height), near, far);
        return true;
    }

    /// <summary>Opaque meshes, shadows, transparent meshes, particles.</summary>
    public void DrawMeshes(Engine engine)
    {
        var renderers = engine.Subsystem<RenderingSystem>().Renderers;
        var eye = DeviceCamera.Position;
        _ground.Clear();
        _casters.Clear();
        _transparent.Clear();
        _transparentDistance.Clear();
        _opaque.Clear();
        _opaqueDistance.Clear();

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsShown) continue;
            // Stands before the transparent branch, so transparent meshes can cast blob shadows
            // too.
            if (r.CastsShadow) _casters.Add(r);
            // Squared distance sorts the same as distance and saves the root. It is measured to
            // the transform's origin, not to the middle of the mesh.
            float distance = Vector3.DistanceSquared(eye, DeviceSpace.Point(r.Transform.Position));
            if (r.Transparent)
            {
                _transparent.Add(r);
                _transparentDistance.Add(distance);
                continue;
            }
            // Casters are no ground, so a flat one cannot catch its own shadow. This happens
            // before culling: a floor out of view still counts.
            if (!r.Mesh!.IsSkinned && !r.CastsShadow) _ground.Add(r, r.Transform.LocalToWorld);
            _opaque.Add(r);
            _opaqueDistance.Add(distance);
        }

        Sort(_opaque, _opaqueDistance, farthestFirst: false);
        for (int i = 0; i < _opaque.Count; i++) Draw(_opaque[i]);

        // Needs the opaque depths already written, so that walls and props hide the shadows behind
        // them.
        DrawShadows();

        if (_transparent.Count > 0)
        {
            Sort(_transparent, _transparentDistance, farthestFirst: true);
            // Flushes what Raylib has queued, which would otherwise be drawn later under the
            // changed depth state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) Draw(_transparent[i]);
            Rlgl.EnableDepthMask();
        }

        if (engine.FindSubsystem<ParticleSystem>() is { Emitters.Count: > 0 } particles) DrawParticles(particles.Emitters);
    }

    /// <summary>Every live particle as a soft round quad facing the camera, all in as few draws as the batch allows.</summary>
    private void DrawParticles(IReadOnlyList<ParticleEmitter> emitters)
    {
        var camera = DeviceCamera;
        // Two cross products give axes square to the view even when the camera's up is not. The
        // second needs no normalising, as right and forward are perpendicular unit vectors.
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        BeginFlatQuads(_particleTexture);
        for (int e = 0; e < emitters.Count; e++)
        {
            if (emitters[e].DrawnInCanvas) continue;
            var live = emitters[e].Particles;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                // Draw empties the batch, so adding can go on: 5000 particles go out as 4096 and
                // then 904.
                if (_particleQuads.IsFull) _particleQuads.Draw(_material);
                float half = p.Size * 0.5f;
                _particleQuads.Add(DeviceSpace.Point(p.Position), right * half, up * half, DeviceSpace.ToBytes(p.Color));
            }
        }
        _particleQuads.Draw(_material);
        EndFlatQuads();
    }

    /// <summary>Quads drawn over the scene unlit, from both sides and without writing depth: shadows and particles.</summary>
    private void BeginFlatQuads(Platform.UI.Sprite texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Fog is chosen for the whole batch, since its quads may lie at any distance.
        var shader = Use(Variant(_fogOn, textured: true));
        // The variant keeps its flags from its last mesh; without these two calls the quads could
        // be skinned or lit.
        shader.SetRigid();
        shader.SetLit(false);
        _material.Maps[0].Color = Raylib_cs.Color.White;
        _material.Maps[0].Texture = _textures.Get(texture);
    }

    private static void EndFlatQuads()
    {
        // DrawMesh issues its draw at once, so the state can be restored without another flush.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void End() => Raylib.EndMode3D();

    private void Draw(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        Matrix4x4 model;
        LitShader shader;
        bool mirrored = false;
        if (mesh.IsSkinned)
        {
            var bones = r.Bones;
            int count = mesh.BoneCount;
            // Too few bones would overrun the array below, and too many would not fit the shader's
            // uniform array.
            if (bones == null || bones.Length < count || count > LitShader.MaxBones)
            {
                if (!_warnedBones) _log.Warning($"Skinned mesh on {r.Owner.Name} lacks its {count} bones; not drawn");
                _warnedBones = true;
                return;
            }
            var centre = DeviceSpace.Point(bones[0].Position);
            float radius = SkinnedCullRadius * MaxScale(bones[0].LocalToWorld);
            if (!_frustum.SphereVisible(centre, radius)) return;
            // A slice of the shared buffer, so only this mesh's rows are uploaded: 20 bones make
            // 60 rows.
            var rows = _boneRows.AsSpan(0, count * 3);
            for (int b = 0; b < count; b++) DeviceSpace.WriteAffineRows(bones[b].LocalToWorld, rows.Slice(b * 3, 3));
            shader = Use(Variant(_fogReach.Reaches(centre, radius), r.Texture != null));
            shader.SetSkinned(rows);
            // The bone rows already carry vertices into the scene; a model matrix would move them
            // twice.
            model = Matrix4x4.Identity;
        }
        else
        {
            var world = r.Transform.LocalToWorld;
            var centre = DeviceSpace.Point(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world));
            // Half the box's diagonal, grown by the largest axis scale: a 2 by 4 by 4 box at scale
            // 2 gives 3 * 2 = 6.
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(world);
            if (!_frustum.SphereVisible(centre, radius)) return;
            // A long box (the road, a pavement) has a sphere reaching far; its own box says where it is.
            var extent = WorldExtent(world, (mesh.BoundsMax - mesh.BoundsMin) * 0.5f);
            shader = Use(Variant(_fogReach.Reaches(centre, radius, centre - extent, centre + extent), r.Texture != null));
            shader.SetRigid();
            model = DeviceSpace.ForDevice(world);
            // Negative for an odd number of mirrored axes: scale (-1, 1, 1) flips the winding,
            // (-1, -1, 1) does not.
            mirrored = world.GetDeterminant() < 0f;
        }
        shader.SetLit(r.Lit);
        _material.Maps[0].Color = DeviceSpace.ToBytes(r.Color);
        _material.Maps[0].Texture = _textures.Get(r.Texture);
        // A mirrored scale turns the winding inside out; cull the other side for that draw.
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(_meshes.Get(mesh), _material, model);
        // Back to culling back faces, which the next draw expects.
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private void DrawShadows()
    {
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            var feet = r.Transform.Position;
            // The 0.25 allowance still finds ground that the feet have sunk into slightly: feet at
            // 0.9 accept a top at 1.0, and the height is then held at 0.
            if (!_ground.TryFind(feet.X, feet.Z, feet.Y + 0.25f, out float groundY)) continue;
            float height = MathF.Max(0f, feet.Y - groundY);
            if (height >= ShadowFadeHeight) continue;
            // At height 3 the fade is 0.5, giving an alpha of 75 and 0.85 of the full radius; from
            // 6 up there is no shadow.
            float fade = 1f - height / ShadowFadeHeight;
            float radius = r.ShadowRadius * MathF.Abs(r.Transform.LossyScale.X) * (0.7f + 0.3f * fade);
            var centre = DeviceSpace.Point(new Vector3(feet.X, groundY + ShadowLift, feet.Z));
            _shadowQuads.Add(centre, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), new Raylib_cs.Color(0, 0, 0, (int)(150 * fade)));
        }
        if (_shadowQuads.Count == 0) return;
        BeginFlatQuads(_shadowTexture);
        _shadowQuads.Draw(_material);
        EndFlatQuads();
    }

    /// <summary>Half the size of a local box of half size <paramref name="half"/> once transformed, along each world axis.</summary>
    private static Vector3 WorldExtent(in Matrix4x4 m, Vector3 half) => new(
        MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
        MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
        MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);

    private LitShader Variant(bool fog, bool textured) => _shaders[(fog ? 1 : 0) | (textured ? 2 : 0)];

    /// <summary>
    /// Uniforms must be set on the shader that the material draws with, so callers configure the
    /// one returned here.
    /// </summary>
    private LitShader Use(LitShader shader)
    {
        _material.Shader = shader.Shader;
        return shader;
    }

    /// <summary>Insertion sort by distance, stable: the order barely changes from frame to frame.</summary>
    private static void Sort(List<MeshRenderer> renderers, List<float> distances, bool farthestFirst)
    {
        for (int i = 1; i < renderers.Count; i++)
        {
            var r = renderers[i];
            float d = distances[i];
            int j = i - 1;
            // Strict comparisons leave equal distances in place, which keeps the sort stable.
            // Nearest first, 9, 4, 16 becomes 4, 9, 16 after one shift.
            while (j >= 0 && (farthestFirst ? distances[j] < d : distances[j] > d))
            {
                renderers[j + 1] = renderers[j];
                distances[j + 1] = distances[j];
                j--;
            }
            renderers[j + 1] = r;
            distances[j + 1] = d;
        }
    }

    /// <summary>
    /// The first three rows are the transformed local axes, so their lengths are the scales. Scale
    /// (1, 3, 2) gives squares 1, 9, 4 and the result 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shadowQuads.Dispose();
        _particleQuads.Dispose();
        foreach (var shader in _shaders) shader.Dispose();
        // Frees just the map array: Raylib's UnloadMaterial would also unload the shader and
        // textures, which are released above by their owners.
        Raylib.MemFree(_material.Maps);
    }
}
