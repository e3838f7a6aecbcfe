/*
 * Builds fighters in a headless engine and checks their skeleton, their skinned mesh and the
 * sharing of meshes between looks. The skeleton and height tests go through Build and read the
 * MeshRenderer of the model it returns, while the sharing test asks MeshFor directly and needs no
 * engine. xUnit creates the class anew for each test case, so no model carries over from one case
 * to the next.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Content.Characters;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Tests.Characters;

public sealed class FighterBuilderTests
{
    private readonly Engine _engine = new HeadlessHost().Engine;

    [Fact]
    public void A_fighter_is_a_bone_hierarchy_with_one_skinned_mesh_over_it()
    {
        var model = FighterBuilder.Build(_engine, new FighterLook());
        var renderer = model.GetComponent<MeshRenderer>()!;
        Assert.NotNull(renderer.Bones);
        Assert.True(renderer.CastsShadow);
        Assert.Equal(FighterBuilder.BoneNames.Count, renderer.Bones!.Length);
        for (int i = 0; i < renderer.Bones.Length; i++)
        {
            Assert.Equal(FighterBuilder.BoneNames[i], renderer.Bones[i].Owner.Name);
            Assert.Equal(Quaternion.Identity, renderer.Bones[i].LocalRotation);
        }
        // Listed from the hand upwards because the loop climbs by Parent. After Hips the walk has
        // to arrive at the model's own transform, so a bone added to or missing from the arm chain
        // fails here.
        string[] chain = ["HandR", "LowerArmR", "UpperArmR", "Chest", "Spine", "Hips"];
        var bone = model.Transform.FindDeep(FighterBuilder.WeaponBone);
        foreach (var name in chain)
        {
            Assert.Equal(name, bone!.Owner.Name);
            bone = bone.Parent;
        }
        Assert.Same(model.Transform, bone);
        Assert.Same(model.Transform, model.Transform.FindDeep("FootL")!.Parent!.Parent!.Parent!.Parent);
        // The right side of a fighter facing +z is +x.
        Assert.True(model.Transform.FindDeep("HandR")!.Position.X > 0f);
        Assert.True(model.Transform.FindDeep("HandL")!.Position.X < 0f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void At_rest_the_fighter_stands_on_its_origin_at_its_height(float height)
    {
        // Bald, so that hair cannot raise the highest vertex measured below.
        var model = FighterBuilder.Build(_engine, new FighterLook { Height = height, HairStyle = HairStyle.Bald });
        var renderer = model.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.True(mesh.IsSkinned);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            int bone = mesh.BoneIndices[v];
            Assert.InRange(bone, 0, renderer.Bones!.Length - 1);
            // Each vertex has a single bone index and is stored in that bone's space, so the
            // bone's own transform brings it to its place at rest.
            float y = renderer.Bones[bone].TransformPoint(mesh.Positions[v]).Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        Assert.Equal(0f, lowest, 2);
        // At height 1.3 the top must lie between 2.275 and 2.535.
        Assert.InRange(highest, 1.75f * height, 1.95f * height);
    }

    [Fact]
    public void Equal_looks_share_a_mesh_and_different_looks_do_not()
    {
        var a = FighterBuilder.MeshFor(new FighterLook { Top = Color.Red, Build = 1.2f });
        var b = FighterBuilder.MeshFor(new FighterLook { Top = Color.Red, Build = 1.2f });
        var c = FighterBuilder.MeshFor(new FighterLook { Top = Color.Blue, Build = 1.2f });
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        // Clothing colours are baked into the vertices, which is why looks that differ only in Top
        // cannot share a mesh.
        Assert.Contains(Color.Red, a.Colors.ToArray());
        Assert.DoesNotContain(Color.Red, c.Colors.ToArray());
    }
}
