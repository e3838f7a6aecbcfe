/*
 * Tests the table of key bindings, which has one row per action and three slots in each: key,
 * second key and pad button. The rule behind most cases is that no key sits in two slots, so
 * Rebind swaps keys and Load rejects rows that would break it. Storage is tested as a round trip
 * through a KeyValueStore, in memory or in a temporary folder. The last test attaches the table to
 * an input manager to show that a change works without a reload.
 */
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Tests.Input;

public class ControlBindingsTests
{
    /// <summary>
    /// Rebind and StoreKey take the row's index, while Get is also called with the name.
    /// </summary>
    private static int Action(string name) => ControlBindings.IndexOf(name);

    /// <summary>
    /// The last three values name the slot that held the key before and what it must hold
    /// afterwards. In the first case Punch has J and Kick has K, so giving K to Punch leaves J with
    /// Kick.
    /// </summary>
    [Theory]
    // Onto another action's key: the two swap.
    [InlineData(ActionNames.Punch, BindingSlot.Key, KeyCode.K, ActionNames.Kick, BindingSlot.Key, KeyCode.J)]
    // Onto another action's second key: that slot gets the old key.
    [InlineData(ActionNames.Punch, BindingSlot.Key, KeyCode.A, ActionNames.Left, BindingSlot.AltKey, KeyCode.J)]
    // An empty slot taking a used key leaves the other slot empty.
    [InlineData(ActionNames.Kick, BindingSlot.AltKey, KeyCode.L, ActionNames.Jump, BindingSlot.AltKey, KeyCode.None)]
    // Pad buttons swap among pad slots.
    [InlineData(ActionNames.Jump, BindingSlot.Pad, KeyCode.GamepadFaceLeft, ActionNames.Punch, BindingSlot.Pad, KeyCode.GamepadFaceDown)]
    // Within one action's row.
    [InlineData(ActionNames.Jump, BindingSlot.Key, KeyCode.L, ActionNames.Jump, BindingSlot.AltKey, KeyCode.Space)]
    public void A_key_another_slot_holds_swaps_with_it(string action, BindingSlot slot, KeyCode key,
        string other, BindingSlot otherSlot, KeyCode otherGets)
    {
        var bindings = new ControlBindings();

        Assert.True(bindings.Rebind(Action(action), slot, key));

        Assert.Equal(key, bindings.Get(action, slot));
        Assert.Equal(otherGets, bindings.Get(other, otherSlot));
        AssertNoKeyTwice(bindings);
    }

    /// <summary>
    /// Refused are reserved keys, a pad button in a keyboard slot, a keyboard key in the pad slot,
    /// and None for the pad, so a pad slot cannot be emptied this way.
    /// </summary>
    [Theory]
    [InlineData(BindingSlot.Key, KeyCode.Escape)]
    [InlineData(BindingSlot.AltKey, KeyCode.F11)]
    [InlineData(BindingSlot.Key, KeyCode.GamepadFaceUp)]
    [InlineData(BindingSlot.Pad, KeyCode.U)]
    [InlineData(BindingSlot.Pad, KeyCode.None)]
    public void A_slot_refuses_reserved_keys_and_the_other_device(BindingSlot slot, KeyCode key)
    {
        var bindings = new ControlBindings();
        // A refused key must leave the version as it was, so code that compares versions sees no
        // change.
        int version = bindings.Version;

        Assert.False(bindings.Rebind(Action(ActionNames.Punch), slot, key));

        Assert.True(bindings.IsDefault());
        Assert.Equal(version, bindings.Version);
    }

    [Fact]
    public void Reset_brings_every_default_back_and_clears_the_store()
    {
        var store = new KeyValueStore(new DebugLog());
        var bindings = new ControlBindings();
        bindings.Rebind(Action(ActionNames.Punch), BindingSlot.Key, KeyCode.U);
        bindings.Rebind(Action(ActionNames.Run), BindingSlot.Pad, KeyCode.GamepadLeftTrigger);
        bindings.Save(store);
        // Proves that a row was really written. Without it, the missing keys at the end would say
        // nothing about the reset.
        Assert.True(store.HasKey(ControlBindings.StoreKey(Action(ActionNames.Punch))));

        bindings.ResetToDefaults();
        // Saving a table of defaults deletes the stored rows instead of writing the defaults out.
        bindings.Save(store);

        Assert.True(bindings.IsDefault());
        for (int a = 0; a < ControlBindings.Actions.Length; a++) Assert.False(store.HasKey(ControlBindings.StoreKey(a)));
    }

    [Fact]
    public void The_bindings_survive_a_restart()
    {
        // A folder with a fresh name keeps test runs from reading each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "fistline-bindings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new DebugLog();
            var store = new KeyValueStore(log, dir);
            var bindings = new ControlBindings();
            bindings.Rebind(Action(ActionNames.Punch), BindingSlot.Key, KeyCode.K);
            bindings.Rebind(Action(ActionNames.Defend), BindingSlot.Pad, KeyCode.GamepadLeftShoulder);
            bindings.Save(store);
            // The second store reads the same folder, so the values must be on disk before it is
            // opened.
            store.Flush();

            var again = ControlBindings.Load(new KeyValueStore(log, dir), log);

            for (int a = 0; a < ControlBindings.Actions.Length; a++)
                for (int s = 0; s < ControlBindings.SlotCount; s++)
                    Assert.Equal(bindings.Get(a, (BindingSlot)s), again.Get(a, (BindingSlot)s));
            // Kick was never rebound by name. It got J when Punch took K, so the swapped half has
            // to be saved as well.
            Assert.Equal(KeyCode.J, again.Get(ActionNames.Kick, BindingSlot.Key));
            Assert.Equal(0, log.Count("could not be read"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A row is stored as three key names in slot order, separated by spaces. The cases include a
    /// missing part, an unknown name, a number, which .NET enum parsing would accept by itself,
    /// devices in the wrong slots, a reserved key, and keys used twice within a row or across rows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("J None")]
    [InlineData("Banana None GamepadFaceLeft")]
    [InlineData("5 None GamepadFaceLeft")]
    [InlineData("GamepadFaceLeft None J")]
    [InlineData("Escape None GamepadFaceLeft")]
    [InlineData("J J GamepadFaceLeft")]
    [InlineData("A None GamepadFaceLeft")] // A belongs to Left, read before Punch
    public void A_corrupt_value_falls_back_to_the_default_with_one_log_line(string stored)
    {
        var log = new DebugLog();
        var store = new KeyValueStore(log);
        var kick = new ControlBindings();
        kick.Rebind(Action(ActionNames.Kick), BindingSlot.AltKey, KeyCode.U); // stored rows for every action
        kick.Save(store);
        // Overwrites the row of Punch alone, so the checks on Kick show that one bad row does not
        // cost the player the others.
        store.SetString(ControlBindings.StoreKey(Action(ActionNames.Punch)), stored);

        var loaded = ControlBindings.Load(store, log);

        Assert.Equal(1, log.Count("could not be read"));
        Assert.Contains(ActionNames.Punch, log.Entries.Single(e => e.Text.Contains("could not be read")).Text);
        Assert.Equal(KeyCode.GamepadFaceLeft, loaded.Get(ActionNames.Punch, BindingSlot.Pad));
        Assert.Equal(KeyCode.K, loaded.Get(ActionNames.Kick, BindingSlot.Key));
        Assert.Equal(KeyCode.U, loaded.Get(ActionNames.Kick, BindingSlot.AltKey));
        AssertNoKeyTwice(loaded);
        // The store holds the fallback now, so the next start reads it without a word.
        ControlBindings.Load(store, log);
        Assert.Equal(1, log.Count("could not be read"));
    }

    [Fact]
    public void The_input_manager_follows_a_rebinding_at_once()
    {
        using var rig = new InputManagerRig();
        var bindings = new ControlBindings();
        rig.Manager.bindings = bindings;
        bindings.Rebind(Action(ActionNames.Punch), BindingSlot.Key, KeyCode.U);
        // J is tapped in the first step and U in the second. The only Punch events carry frame 2,
        // so the old key did nothing and the new one gave both press and release.
        rig.Device.Tap(KeyCode.J);
        rig.Step();
        rig.Device.Tap(KeyCode.U);
        rig.Step();

        Assert.Equal(new[] { (2, ActionNames.Punch, BUTTONSTATE.PRESS), (2, ActionNames.Punch, BUTTONSTATE.RELEASE) },
            rig.Probe.Actions.Where(a => a.Action == ActionNames.Punch));
    }

    private static void AssertNoKeyTwice(ControlBindings bindings)
    {
        var seen = new HashSet<KeyCode>();
        // None is left out because many slots may be empty. Add returns false for a key already
        // seen, and the message names that key.
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
            for (int s = 0; s < ControlBindings.SlotCount; s++)
                if (bindings.Get(a, (BindingSlot)s) is var key && key != KeyCode.None) Assert.True(seen.Add(key), $"{key} twice");
    }
}
