/*
 * Checks a blob shadow that is placed on the ground under a bone, grows with the bone's height,
 * can tilt with the surface and is hidden when no ground is within 10 units. The constructor
 * builds a fighter with a bone and a shadow plane that follows it, and Ground adds a box collider
 * whose top is at a given height. A test positions the bone, steps the host and reads the shadow's
 * transform and its renderer.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Tests.Effects;

public class SimpleBlobShadowTests
{
    /// <summary>
    /// Only the Environment layer counts as ground, so a collider on another layer must be ignored.
    /// </summary>
    private const int GroundMask = 1 << GameLayers.Environment;

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _bone;
    private readonly SimpleBlobShadow _shadow;
    private readonly MeshRenderer _renderer;

    public SimpleBlobShadowTests()
    {
        var engine = _host.Engine;
        var fighter = engine.CreateObject("Fighter");
        _bone = engine.CreateObject("Hips", fighter);
        var shadowObject = engine.CreateObject("BlobShadow", fighter);
        _renderer = shadowObject.AddComponent<MeshRenderer>(r => r.Mesh = MeshPrimitives.Plane());
        _shadow = shadowObject.AddComponent<SimpleBlobShadow>(s =>
        {
            s.FollowBone = _bone.Transform;
            s.GroundLayerMask = GroundMask;
        });
    }

    private SceneObject Ground(float top, int layer = GameLayers.Environment, Quaternion? rotation = null)
    {
        // The box is 1 unit thick, so its centre goes half a unit below the wanted top.
        var ground = _host.Engine.CreateObject("Ground", new Vector3(0f, top - 0.5f, 0f));
        ground.Layer = layer;
        if (rotation is { } r) ground.Transform.Rotation = r;
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        return ground;
    }

    /// <summary>
    /// The scale is the size plus the height above the ground divided by the distance scale: 1 + 3
    /// / 2 = 2.5, and 0.5 + 1 / 4 = 0.75. The Y offset lifts the shadow but does not enter the
    /// scale: on the crate the height is 4 - 1 = 3, again giving 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f, 2f, 0f, 2.5f)]
    [InlineData(0f, 0.9f, 1f, 2f, 0f, 1.45f)]
    [InlineData(1f, 4f, 1f, 2f, 0.02f, 2.5f)] // on a crate's top
    [InlineData(0f, 1f, 0.5f, 4f, 0.05f, 0.75f)]
    public void The_shadow_lies_on_the_ground_under_the_bone_and_grows_with_the_height(
        float groundTop, float boneHeight, float size, float distanceScale, float yOffset, float expectedScale)
    {
        Ground(groundTop);
        _shadow.BlobShadowSize = size;
        _shadow.DistanceScale = distanceScale;
        _shadow.Yoffset = yOffset;
        _bone.Transform.Position = new Vector3(1.5f, boneHeight, -2f);
        _host.Step();

        Assert.True(_renderer.Enabled);
        var p = _shadow.Transform.Position;
        Assert.Equal(1.5f, p.X, 3);
        Assert.Equal(groundTop + yOffset, p.Y, 3);
        Assert.Equal(-2f, p.Z, 3);
        Assert.Equal(expectedScale, _shadow.Transform.LocalScale.X, 3);
        Assert.Equal(_shadow.Transform.LocalScale.X, _shadow.Transform.LocalScale.Y);
        Assert.Equal(_shadow.Transform.LocalScale.X, _shadow.Transform.LocalScale.Z);
    }

    [Fact]
    public void Landing_shrinks_the_shadow_back()
    {
        Ground(0f);
        _bone.Transform.Position = new Vector3(0f, 3f, 0f);
        _host.Step();
        float airborne = _shadow.Transform.LocalScale.X;
        _bone.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.Step();
        // The default size and distance scale are in use here: 1 + 3 / 2 = 2.5 in the air and 1 +
        // 1 / 2 = 1.5 at the lower height.
        Assert.Equal(2.5f, airborne, 3);
        Assert.Equal(1.5f, _shadow.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(-10.5f, GameLayers.Environment)] // ground beyond the ray's 10 units
    [InlineData(0f, GameLayers.Enemy)]           // something that is not ground
    public void Without_ground_within_10_units_the_shadow_is_hidden_until_ground_is_under_it_again(float groundTop, int layer)
    {
        Ground(groundTop, layer);
        _bone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _host.Step();
        Assert.False(_renderer.Enabled);

        _bone.Transform.Position = new Vector3(0f, 0.5f - 1f, 0f); // the far ground comes within reach
        // This surface is 0.5 below the bone in both cases. In the second one the bone is now
        // inside the Enemy box, which the layer mask has to ignore.
        Ground(-1f);
        _host.Step();
        // Only the renderer was switched off, so the component kept running and could show the
        // shadow again.
        Assert.True(_renderer.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_slope_the_shadow_turns_with_the_surface_unless_told_not_to(bool follow)
    {
        var tilt = MathX.Euler(0f, 0f, 30f);
        // The box turns about its centre, so the surface under the bone is no longer exactly at 0;
        // for that reason only the up direction is checked.
        Ground(0f, rotation: tilt);
        _shadow.followTerrainRotation = follow;
        _bone.Transform.Position = new Vector3(0f, 2f, 0f);
        _host.Step();
        var expectedUp = follow ? Vector3.Transform(Vector3.UnitY, tilt) : Vector3.UnitY;
        Assert.True(Vector3.Distance(expectedUp, _shadow.Transform.Up) < 1e-3f, $"up {_shadow.Transform.Up}");
    }

    [Fact]
    public void Without_a_bone_the_shadow_is_left_alone()
    {
        Ground(0f);
        _shadow.FollowBone = null;
        // Ground lies 5 units below this point, so a shadow that still looked for ground would
        // have moved.
        _shadow.Transform.Position = new Vector3(5f, 5f, 5f);
        _host.Step(3);
        Assert.Equal(new Vector3(5f, 5f, 5f), _shadow.Transform.Position);
        Assert.True(_renderer.Enabled);
    }
}
