/*
 * Checks which pose a controller gives its bones: interpolation between keys, looping, blending,
 * root motion, playback speed and binding. Tests build clips and a definition, put them on a rig
 * and step the host, then read the local positions and rotations of the bones. Many set a frame
 * time of 0.05 s, so that 20 steps make a second and the expected angles can be worked out by
 * hand; the rest run at the default 60 frames per second.
 */
using System.Numerics;
using Fistline.Platform.Animation;

namespace Fistline.Platform.Tests.Animation;

public class PoseTests
{
    private static float HeadYaw(AnimationRig rig) => AnimationRig.Yaw(rig.Head.LocalRotation);

    [Fact]
    public void Keys_interpolate_linearly_for_positions_and_by_slerp_for_rotations()
    {
        var clip = new AnimationClip("Rise", 1f);
        clip.Bone("Hips").Position(0f, 0f, 1f, 0f).Position(1f, 0f, 2f, 0f);
        // A bare bone name is enough here although the head sits under hips and spine; other clips
        // give the full path.
        clip.Bone("Head").Rotation(0f, Quaternion.Identity).Rotation(1f, AnimationRig.YawRotation(90f));
        var def = new ControllerDefinition("Riser");
        def.AddState("Rise", clip);
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, def);

        host.Step(5); // 0.25 s
        // A quarter of the way through: 1 + 0.25 × (2 - 1) = 1.25 for the height and 0.25 × 90 =
        // 22.5 degrees for the yaw.
        Assert.Equal(1.25f, rig.Hips.LocalPosition.Y, 3);
        Assert.Equal(22.5f, HeadYaw(rig), 1);
        // Slerp keeps the quaternion at unit length; mixing the components without normalising
        // would shorten it between the keys.
        Assert.Equal(1f, rig.Head.LocalRotation.Length(), 4);
        // This makes 2.25 s in all, well past the 1 s clip.
        host.Step(40); // held at the last key once a non-looping clip ends
        Assert.Equal(2f, rig.Hips.LocalPosition.Y, 4);
        Assert.Equal(90f, HeadYaw(rig), 2);
    }

    [Fact]
    public void A_looping_clip_repeats_its_pose_every_cycle()
    {
        var clip = new AnimationClip("Sway", 0.5f, loop: true);
        clip.Bone("Hips/Spine").Rotation(0f, 0f, 0f, 0f).Rotation(0.25f, 0f, 40f, 0f).Rotation(0.5f, 0f, 0f, 0f);
        var def = new ControllerDefinition("Swayer");
        def.AddState("Sway", clip);
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, def);

        host.Step(3);
        float firstCycle = AnimationRig.Yaw(rig.Spine.LocalRotation);
        // 10 steps of 0.05 s equal the 0.5 s clip. The yaw at 0.15 s is 40 × 0.15 / 0.25 = 24
        // degrees in both cycles.
        host.Step(10); // exactly one cycle later
        Assert.Equal(firstCycle, AnimationRig.Yaw(rig.Spine.LocalRotation), 2);
        Assert.InRange(firstCycle, 20f, 30f); // 0.15 s: three fifths of the way up
    }

    [Fact]
    public void A_bone_that_the_playing_clip_leaves_out_returns_to_its_rest_pose()
    {
        var nod = new AnimationClip("Nod", 1f, loop: true);
        // The position and the rotation have one key each, so the pose is constant and any change
        // below comes from leaving the state.
        nod.Bone("Hips/Spine/Head").Position(0f, 0f, 0.8f, 0f).Rotation(0f, AnimationRig.YawRotation(45f));
        var def = new ControllerDefinition("Nodder");
        def.AddBool("Stop");
        def.AddState("Nod", nod);
        def.AddState("Still", new AnimationClip("Still", 1f, loop: true));
        // No duration is given, so the change is a cut and a single step completes it.
        def.AddTransition("Nod", "Still").WhenBool("Stop", true);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);
        host.Step(3);
        Assert.Equal(0.8f, rig.Head.LocalPosition.Y, 4);

        rig.Controller.SetBool("Stop", true);
        host.Step();
        // The exact rest position is expected: a bone that the new clip does not mention must not
        // keep the 0.8 of the old one.
        Assert.Equal(AnimationRig.HeadRest, rig.Head.LocalPosition);
        Assert.Equal(0f, HeadYaw(rig), 3);
    }

    /// <summary>Idle holds the head at 0°, Turn at 90°, Back at −90°; each trigger blends over 0.2 s.</summary>
    private static ControllerDefinition Turner()
    {
        // The transitions run one way, from Idle to Turn to Back, so the order in which a test
        // sets the triggers matters.
        var def = new ControllerDefinition("Turner");
        def.AddTrigger("Turn");
        def.AddTrigger("Back");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        def.AddState("Turn", AnimationRig.HeadHold("Turn", 90f));
        def.AddState("Back", AnimationRig.HeadHold("Back", -90f));
        def.AddTransition("Idle", "Turn", 0.2f).WhenTrigger("Turn");
        def.AddTransition("Turn", "Back", 0.2f).WhenTrigger("Back");
        return def;
    }

    [Fact]
    public void A_blend_mixes_the_two_poses_over_its_duration()
    {
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, Turner());
        host.Step();
        rig.Controller.SetTrigger("Turn");
        host.Step(2); // 0.1 s of 0.2
        // The target already counts as the current state during the blend; only IsInTransition
        // tells that the old pose is still mixed in.
        Assert.True(rig.Controller.IsInState("Turn"));
        Assert.True(rig.Controller.IsInTransition);
        Assert.Equal(45f, HeadYaw(rig), 1);

        // Four steps of 0.05 s now make up the full 0.2 s.
        host.Step(2);
        Assert.False(rig.Controller.IsInTransition);
        Assert.Equal(90f, HeadYaw(rig), 2);
    }

    [Fact]
    public void A_transition_during_a_blend_blends_on_from_the_pose_shown_at_that_moment()
    {
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, Turner());
        host.Step();
        rig.Controller.SetTrigger("Turn");
        host.Step(2); // head at 45°, half way to Turn
        rig.Controller.SetTrigger("Back");
        host.Step(); // a quarter of the way from 45° to −90°
        // From 45 degrees a quarter of the -135 degree difference gives 45 - 33.75 = 11.25.
        // Starting from the full Turn pose would give 90 - 45 = 45 instead, so the result tells
        // the two apart.
        Assert.Equal(11.25f, HeadYaw(rig), 1);
        // Five steps since the trigger are 0.25 s, past the end of the 0.2 s blend.
        host.Step(4);
        Assert.Equal(-90f, HeadYaw(rig), 2);
    }

    [Theory]
    [InlineData(true, "Hips")]
    [InlineData(false, "Hips")]
    [InlineData(true, null)] // no root bone named: nothing to take the travel from
    public void Root_motion_moves_the_controllers_object_by_the_root_bones_horizontal_travel(bool rootMotion, string? rootBone)
    {
        // Walk: the hips travel 1 along z per cycle while bobbing up and down.
        var walk = new AnimationClip("Walk", 1f, loop: true);
        // At the loop point z jumps from 1 back to 0. Root motion must carry the travel across
        // that jump rather than pull the object back.
        walk.Bone("Hips").Position(0f, 0f, 1f, 0f).Position(0.5f, 0f, 1.1f, 0.5f).Position(1f, 0f, 1f, 1f);
        var def = new ControllerDefinition("Walker") { RootBone = rootBone };
        def.AddState("Walk", walk);
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, def);
        rig.Controller.RootMotion = rootMotion;
        // The clip travels along +z, so with this turn the object has to move along +x. That shows
        // the travel is rotated by the object's own facing.
        rig.Graphics.Transform.LocalRotation = AnimationRig.YawRotation(90f); // the model faces +x

        host.Step(50); // 2.5 s: two and a half cycles

        if (rootMotion && rootBone != null)
        {
            // Forward along the model's facing, through both loop points.
            Assert.Equal(2.5f, rig.Graphics.Transform.LocalPosition.X, 2);
            Assert.Equal(0f, rig.Graphics.Transform.LocalPosition.Y, 4);
            Assert.Equal(0f, rig.Graphics.Transform.LocalPosition.Z, 3);
            // Height kept, travel removed.
            Assert.Equal(0f, rig.Hips.LocalPosition.X, 4);
            // 2.5 cycles end in the middle of the clip, where the bob is at its highest.
            Assert.Equal(1.1f, rig.Hips.LocalPosition.Y, 4);
            Assert.Equal(0f, rig.Hips.LocalPosition.Z, 4);
        }
        else
        {
            Assert.Equal(Vector3.Zero, rig.Graphics.Transform.LocalPosition);
            // Without root motion the hips keep the clip's own offset, 0.5 at mid cycle, and the
            // object stays where it is.
            Assert.Equal(0.5f, rig.Hips.LocalPosition.Z, 3);
        }
        // In each case the travel goes to the object that holds the controller, not to its parent.
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
    }

    [Fact]
    public void The_controllers_speed_scales_playback_and_a_disabled_controller_holds_still()
    {
        var def = new ControllerDefinition("Idler");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        var host = new HeadlessHost();
        var normal = new AnimationRig(host.Engine, def, "Normal");
        var fast = new AnimationRig(host.Engine, def, "Fast");
        fast.Controller.Speed = 2f;
        host.Step(30);
        Assert.Equal(0.5f, normal.Controller.NormalizedTime, 3);
        // Normalised time reads 1 after a full cycle of a looping clip, not 0: 30 frames at double
        // speed are 1 s of a 1 s clip.
        Assert.Equal(1f, fast.Controller.NormalizedTime, 3);

        normal.Controller.Enabled = false;
        host.Step(30);
        Assert.Equal(0.5f, normal.Controller.NormalizedTime, 3);
        // Playback goes on from 0.5 and does not catch up on the half second spent disabled.
        normal.Controller.Enabled = true;
        host.Step(30);
        Assert.Equal(1f, normal.Controller.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_unit_that_joins_late_binds_its_bones_when_made_so_its_first_frames_allocate_nothing(int lateUnits)
    {
        var def = new ControllerDefinition("Holder");
        def.AddState("Hold", AnimationRig.HeadHold("Hold", 30f));
        var host = new HeadlessHost { FrameTime = 0.05 };
        // As many units as will play at once have played before, so the engine's lists have their size.
        var early = Enumerable.Range(0, lateUnits + 1).Select(i => new AnimationRig(host.Engine, def, "Early" + i)).ToList();
        host.Step(20);
        // One early unit stays and plays on, so with the late ones the number playing at once is
        // again lateUnits + 1.
        foreach (var rig in early.Skip(1)) host.Engine.Remove(rig.Root);
        host.Step(2);
        var late = Enumerable.Range(0, lateUnits).Select(i => new AnimationRig(host.Engine, def, "Late" + i)).ToList();
        // The late units are switched off before any frame has run with them, so whatever binding
        // they need must have happened when they were made.
        foreach (var rig in late) rig.Root.SetActive(false);
        host.Step(2);

        foreach (var rig in late) rig.Root.SetActive(true);
        // Read after the units are switched on, so the cost of activation is left out and only the
        // three frames count. The counter covers the current thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the late units really posed their heads; units that did nothing would also
        // allocate nothing.
        Assert.All(late, rig => Assert.Equal(30f, HeadYaw(rig), 1));
    }

    [Fact]
    public void Bones_added_after_the_controller_are_found_on_its_first_frame_without_a_warning()
    {
        var def = new ControllerDefinition("Holder");
        def.AddState("Hold", AnimationRig.HeadHold("Hold", 30f));
        var host = new HeadlessHost { FrameTime = 0.05 };
        var graphics = host.Engine.CreateObject("Unit graphics");
        // The controller is added while its object has no children, so any binding tried at this
        // point finds no bones. It has to try again on the first frame and must not log the early
        // miss.
        graphics.AddComponent<AnimationController>(c => c.Definition = def);
        // Each object is made as a child of the one before, which forms the path Hips/Spine/Head
        // that the clip names.
        var hips = host.Engine.CreateObject("Hips", AnimationRig.HipsRest, graphics);
        var spine = host.Engine.CreateObject("Spine", Vector3.Zero, hips);
        var head = host.Engine.CreateObject("Head", AnimationRig.HeadRest, spine).Transform;

        host.Step(2);

        Assert.Equal(30f, AnimationRig.Yaw(head.LocalRotation), 1);
        Assert.Equal(0, host.Engine.Log.Count("finds no bone"));
    }
}
