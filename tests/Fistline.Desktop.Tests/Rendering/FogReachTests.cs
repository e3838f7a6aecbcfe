using System.Numerics;
using Fistline.Desktop.Rendering;

namespace Fistline.Desktop.Tests.Rendering;

public sealed class FogReachTests
{
    // The eye at the origin looking down −z, 40° high, 16:9, fog from 22 m: the fogged slice begins some 17.7 m deep.
    private static FogReach View(bool fog = true)
    {
        var reach = new FogReach();
        reach.Set(fog, start: 22f, eye: Vector3.Zero, target: -Vector3.UnitZ, up: Vector3.UnitY, fovDegrees: 40f, aspect: 16f / 9f, near: 0.1f, far: 200f);
        return reach;
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 1f, false)] // wholly nearer than the fog's start
    [InlineData(0f, 0f, -40f, 1f, true)]
    [InlineData(0f, 0f, -21f, 0.5f, false)] // short of the start straight ahead
    [InlineData(11.5f, 6.5f, -19f, 0.5f, true)] // as deep, out in the corner of the view: farther than the start
    [InlineData(0f, 0f, 30f, 1f, false)] // behind the eye, far away
    public void Fog_reaches_a_sphere_only_where_the_view_holds_points_past_its_start(float x, float y, float z, float radius, bool reached)
    {
        Assert.Equal(reached, View().Reaches(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_long_box_near_the_eye_is_out_of_reach_though_its_sphere_is_not()
    {
        var reach = View();
        var road = new Vector3(0f, -2f, -6f);
        var half = new Vector3(100f, 0.25f, 4f);
        float sphere = half.Length();

        Assert.True(reach.Reaches(road, sphere)); // the sphere alone reaches far down the view
        Assert.False(reach.Reaches(road, sphere, road - half, road + half));
        var farRoad = road with { Z = -25f };
        Assert.True(reach.Reaches(farRoad, sphere, farRoad - half, farRoad + half));
    }

    [Fact]
    public void Without_fog_nothing_is_reached()
    {
        Assert.False(View(fog: false).Reaches(new Vector3(0f, 0f, -150f), 10f));
    }
}
