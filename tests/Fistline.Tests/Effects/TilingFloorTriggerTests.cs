/*
 * Checks a trigger volume that shifts a floor piece along X whenever a body enters it. The
 * constructor builds the piece at x = 10, a trigger box reaching from x = -1 to 1, and a walker
 * without gravity that starts outside. Place puts the walker at an x position and runs a few
 * frames so that the physics can notice entering or leaving, after which the tests read the
 * piece's position.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Effects;

public class TilingFloorTriggerTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _floor;
    private readonly TilingFloorTrigger _trigger;
    private readonly Rigidbody _walker;

    public TilingFloorTriggerTests()
    {
        var engine = _host.Engine;
        _floor = engine.CreateObject("Floor Piece", new Vector3(10f, 0f, 0f));
        var volume = engine.CreateObject("Floor Trigger", new Vector3(0f, 1f, 0f));
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 2f, 2f);
            c.IsTrigger = true;
        });
        _trigger = volume.AddComponent<TilingFloorTrigger>(t =>
        {
            t.MoveOffset = 20f;
            t.ObjectToMove = _floor;
        });
        var walker = engine.CreateObject("Walker", new Vector3(-5f, 1f, 0f));
        // Without gravity the walker stays at the trigger's height, so only Place decides whether
        // it is inside.
        _walker = walker.AddComponent<Rigidbody>(b => b.UseGravity = false);
        walker.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
    }

    private void Place(float x)
    {
        _walker.Transform.Position = new Vector3(x, 1f, 0f);
        _host.Step(3);
    }

    /// <summary>
    /// Right moves the piece towards negative X: 10 becomes -10 after one entry and -30 after two.
    /// Left gives 30 and then 50.
    /// </summary>
    [Theory]
    [InlineData(DIRECTION.Right, -20f)]
    [InlineData(DIRECTION.Left, 20f)]
    public void Each_entry_moves_the_floor_piece_by_the_offset_in_the_direction(DIRECTION direction, float perEntry)
    {
        _trigger.MoveDirection = direction;
        Place(-5f);
        Assert.Equal(10f, _floor.Transform.Position.X);

        Place(0f);
        Assert.Equal(10f + perEntry, _floor.Transform.Position.X, 4);
        Place(0.2f); // still inside: no new entry
        Assert.Equal(10f + perEntry, _floor.Transform.Position.X, 4);

        // The walker has to leave before it can enter again; otherwise the second shift would not
        // happen.
        Place(5f);
        Place(0f);
        Assert.Equal(10f + 2 * perEntry, _floor.Transform.Position.X, 4);
        // Y and Z must stay untouched, since the shift is along X alone.
        Assert.Equal(new Vector2(0f, 0f), new Vector2(_floor.Transform.Position.Y, _floor.Transform.Position.Z));
    }

    [Fact]
    public void The_default_direction_is_right_and_a_removed_piece_is_left_alone()
    {
        Assert.Equal(DIRECTION.Right, new TilingFloorTrigger().MoveDirection);
        _host.Engine.Remove(_floor);
        // Lets the removal take effect before the walker enters.
        _host.Step();
        Place(0f); // no failure, nothing to move
        Assert.False(SceneObject.Exists(_floor));
    }
}
