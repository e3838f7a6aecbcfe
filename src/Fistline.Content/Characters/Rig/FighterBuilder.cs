using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;
using static Fistline.Content.Characters.Bones;

namespace Fistline.Content.Characters;

/// <summary>
/// Builds a procedural fighter: a bone hierarchy of scene objects (hips, spine, chest, head, arms, legs,
/// hands with the weapon bone "HandR", feet) and one skinned mesh of low-poly parts coloured from a
/// <see cref="FighterLook"/>, drawn in one call. The fighter faces +z; its right side is +x.
/// Every bone starts at the identity rotation, so animation clips rotate from a straight stance.
/// </summary>
public static class FighterBuilder
{
    public const string WeaponBone = Bones.WeaponHand;

    /// <summary>Bone names in the order of the renderer's bones (a vertex's bone index points here).</summary>
    public static IReadOnlyList<string> BoneNames => Bones.Names;

    private static readonly Dictionary<FighterLook, Mesh> s_meshes = new();
    private static readonly Lock s_lock = new();

    /// <summary>
    /// Creates the model object (its origin at the feet) with its bones as children and a shadow-casting
    /// skinned <see cref="MeshRenderer"/> on it.
    /// </summary>
    public static SceneObject Build(Engine engine, FighterLook look, SceneObject? parent = null, string name = "Model")
    {
        var rig = RigMeasures.For(look);
        var root = engine.CreateObject(name, parent);
        var bones = new Transform[Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            int parentBone = Bones.Parents[i];
            var owner = parentBone < 0 ? root : bones[parentBone].Owner;
            var bone = engine.CreateObject(Bones.Names[i], owner);
            bone.Transform.LocalPosition = rig.Offsets[i];
            bones[i] = bone.Transform;
        }
        var mesh = MeshFor(look);
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Bones = bones;
            r.CastsShadow = true;
            r.ShadowRadius = 0.42f * look.Height * MathF.Max(1f, look.Build);
        });
        return root;
    }

    /// <summary>The shared mesh of a look, built on first use.</summary>
    public static Mesh MeshFor(FighterLook look)
    {
        lock (s_lock)
        {
            if (!s_meshes.TryGetValue(look, out var mesh))
            {
                mesh = BuildMesh(look, RigMeasures.For(look));
                s_meshes[look] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh BuildMesh(FighterLook look, RigMeasures s)
    {
        var b = new MeshBuilder();
        var cube = MeshPrimitives.Cube();
        var sphere = MeshPrimitives.Sphere(1f, 10, 7);
        float h = s.Height, w = s.Width;

        void Box(int bone, Vector3 centre, Vector3 size, Color color) =>
            b.Append(cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color, bone);

        void Ellipsoid(int bone, Vector3 centre, Vector3 radii, Color color) =>
            b.Append(sphere, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color, bone);

        // A limb part hanging down from its joint, overlapping the next joint a little.
        void Limb(int bone, float radius, float length, Color color) =>
            b.Append(MeshPrimitives.Capsule(radius, length + radius, 6, 2),
                Matrix4x4.CreateTranslation(0, -length / 2f, 0), color, bone);

        // Torso
        Box(Hips, new(0, 0, 0), new(0.34f * w, 0.2f * h, 0.22f * h), look.Bottom);
        if (look.Belt) Box(Hips, new(0, 0.08f * h, 0), new(0.36f * w, 0.05f * h, 0.235f * h), look.Accent);
        Box(Spine, new(0, 0.1f * h, 0), new(0.3f * w, 0.22f * h, 0.2f * h), look.Top);
        Box(Chest, new(0, 0.15f * h, 0), new(0.46f * w, 0.3f * h, 0.26f * h), look.Top);
        if (look.ShoulderPads)
            foreach (float side in stackalloc[] { -1f, 1f })
                Box(Chest, new(side * 0.27f * w, 0.3f * h, 0), new(0.16f * w, 0.07f * h, 0.22f * h), look.Accent);

        // Head
        float r = s.HeadRadius;
        var centre = new Vector3(0, 0.05f * h + r, 0);
        Box(Head, new(0, 0.02f * h, 0), new(0.09f * h, 0.1f * h, 0.09f * h), look.Skin);
        Ellipsoid(Head, centre, new(r * 0.9f, r, r * 0.95f), look.Skin);
        foreach (float side in stackalloc[] { -1f, 1f })
            Box(Head, centre + new Vector3(side * 0.38f * r, 0.12f * r, 0.86f * r), new(0.26f * r, 0.32f * r, 0.12f * r), look.Eyes);
        AddHair(look, r, centre, Box, Ellipsoid);
        if (look.Headband) Box(Head, centre + new Vector3(0, 0.35f * r, 0), new(1.9f * r, 0.28f * r, 2f * r), look.Accent);

        // Arms
        var sleeve = look.Sleeves ? look.Top : look.Skin;
        foreach (var (upper, lower, hand) in stackalloc[] { (UpperArmL, LowerArmL, HandL), (UpperArmR, LowerArmR, HandR) })
        {
            Limb(upper, 0.062f * s.Limb, s.UpperArm, sleeve);
            Limb(lower, 0.055f * s.Limb, s.LowerArm, look.Skin);
            Box(hand, new(0, -0.045f * h, 0.005f * h), new(0.1f * s.Limb, 0.1f * h, 0.1f * s.Limb), look.Gloves);
        }

        // Legs
        foreach (var (upper, lower, foot) in stackalloc[] { (UpperLegL, LowerLegL, FootL), (UpperLegR, LowerLegR, FootR) })
        {
            Limb(upper, 0.08f * s.Limb, s.Thigh, look.Bottom);
            Limb(lower, 0.068f * s.Limb, s.Shin, look.Bottom);
            Box(foot, new(0, -s.Ankle / 2f, 0.05f * h), new(0.12f * w, s.Ankle, 0.25f * h), look.Shoes);
        }
        return b.Build("Fighter");
    }

    private delegate void Part(int bone, Vector3 centre, Vector3 size, Color color);

    private static void AddHair(FighterLook look, float r, Vector3 centre, Part box, Part ellipsoid)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Crop:
                ellipsoid(Head, centre + new Vector3(0, 0.42f * r, -0.1f * r), new(0.96f * r, 0.66f * r, 0.98f * r), hair);
                break;
            case HairStyle.Mohawk:
                box(Head, centre + new Vector3(0, 0.95f * r, -0.15f * r), new(0.3f * r, 0.55f * r, 1.7f * r), hair);
                break;
            case HairStyle.Ponytail:
                ellipsoid(Head, centre + new Vector3(0, 0.42f * r, -0.1f * r), new(0.96f * r, 0.66f * r, 0.98f * r), hair);
                box(Head, centre + new Vector3(0, -0.2f * r, -1.05f * r), new(0.35f * r, 1.3f * r, 0.35f * r), hair);
                break;
            case HairStyle.Spiky:
                ellipsoid(Head, centre + new Vector3(0, 0.42f * r, -0.1f * r), new(0.96f * r, 0.66f * r, 0.98f * r), hair);
                foreach (float x in stackalloc[] { -0.5f, 0f, 0.5f })
                    box(Head, centre + new Vector3(x * r, 1.05f * r, -0.1f * r), new(0.3f * r, 0.45f * r, 0.3f * r), hair);
                break;
        }
    }
}
