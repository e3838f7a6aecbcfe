using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>
/// Every playable fighter: the default one in slot 2, free, and the seven the character shop sells. Each has
/// its own build and clothes, its own style of fighting, its name and its portrait on the HUD.
/// </summary>
public static class FighterRoster
{
    /// <param name="Role">What sets the fighter apart, in two words on its selection card.</param>
    public sealed record Entry(int Slot, string Template, string Name, string Role, Color Color, FighterLook Look, FighterStyle Style);

    public static readonly Entry[] Fighters =
    [
        // The all-rounder: every move at its plain weight and pace.
        new(Shop.DefaultSlot, TemplateNames.PlayerFighter, PlayerCharacter.DisplayName, "ALL-ROUNDER", Color.FromHex(0x4F86D9), PlayerLooks.Default,
            FighterStyle.AllRounder),
        // A light, quick boxer: fast feet and chains, soft hits, little to take.
        new(1, TemplateNames.Fighter1, "Rio", "QUICK HANDS", Color.FromHex(0x4FC3F7),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0x2A9FD6), Gloves = Color.FromHex(0xF5F5F5), HairStyle = HairStyle.Crop, Headband = false,
                Height = 0.95f, Build = 0.9f, LimbThickness = 0.9f,
            },
            new FighterStyle
            {
                WalkSpeed = 3.6f, RunSpeed = 7.2f, JumpForce = 8.6f, HitPoints = 36, Mass = 60f,
                PunchPower = 0.9f, KickPower = 0.85f, Tempo = 1.3f, ComboWindow = 0.32f,
            }),
        // The long-legged kicker: kicks that land from further out and hurt, weaker hands.
        new(3, TemplateNames.Fighter3, "Maya", "LONG KICKS", Color.FromHex(0x81C784),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0x3E8E41), Hair = Color.FromHex(0x111111), HairStyle = HairStyle.Ponytail, Gloves = Color.FromHex(0x222222), Headband = false,
                Height = 1.03f, Build = 0.92f, LegLength = 1.1f,
            },
            new FighterStyle
            {
                WalkSpeed = 3.2f, RunSpeed = 6.6f, JumpForce = 8.8f, HitPoints = 36, Mass = 62f,
                PunchPower = 0.8f, KickPower = 1.35f, KickReach = 1.3f, Push = 1.2f,
            }),
        // The street brawler: hard hands and quick combos, a short fuse.
        new(4, TemplateNames.Fighter4, "Vex", "HEAVY HANDS", Color.FromHex(0xBA68C8),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0x7B3FA0), HairStyle = HairStyle.Mohawk, Hair = Color.FromHex(0xD81B60), ShoulderPads = true, Headband = false,
                Build = 1.08f, ArmLength = 1.05f,
            },
            new FighterStyle
            {
                WalkSpeed = 3.1f, RunSpeed = 6.2f, HitPoints = 38, Mass = 74f,
                PunchPower = 1.3f, KickPower = 0.9f, PunchReach = 1.1f, Tempo = 1.1f, ComboWindow = 0.3f,
            }),
        // The heavy hitter: slow on his feet and slow to swing, but every blow counts and he takes a beating.
        new(5, TemplateNames.Fighter5, "Bruno", "HEAVY HITTER", Color.FromHex(0xFFB74D),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0xE08A1E), HairStyle = HairStyle.Bald, Skin = Color.FromHex(0xA8754F), Sleeves = false, Headband = false,
                Height = 1.05f, Build = 1.25f, LimbThickness = 1.25f, HeadSize = 0.95f,
            },
            new FighterStyle
            {
                WalkSpeed = 2.5f, RunSpeed = 5f, JumpForce = 7.2f, HitPoints = 52, Mass = 95f, Poise = 4,
                PunchPower = 1.5f, KickPower = 1.35f, Tempo = 0.82f, ComboWindow = 0.22f, Push = 1.4f,
            }),
        // The acrobat: the highest jump and the fastest run, a long window to keep chains going.
        new(6, TemplateNames.Fighter6, "Saki", "HIGH FLYER", Color.FromHex(0xF06292),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0xD94A7A), Bottom = Color.FromHex(0xF2F2F2), HairStyle = HairStyle.Ponytail, Hair = Color.FromHex(0x6D3B1E), Accent = Color.FromHex(0xF5F5F5),
                Height = 0.97f, Build = 0.88f, LegLength = 1.05f,
            },
            new FighterStyle
            {
                WalkSpeed = 3.4f, RunSpeed = 7.6f, JumpForce = 9.8f, HitPoints = 36, Mass = 56f,
                PunchPower = 0.85f, KickPower = 1.05f, KickReach = 1.1f, Tempo = 1.18f, ComboWindow = 0.4f,
            }),
        // The long-armed counter puncher: punches that reach, a measured pace.
        new(7, TemplateNames.Fighter7, "Jax", "LONG ARMS", Color.FromHex(0x4DD0E1),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0x1F2A36), Accent = Color.FromHex(0x4DD0E1), Gloves = Color.FromHex(0x4DD0E1), HairStyle = HairStyle.Spiky,
                Hair = Color.FromHex(0xE8E8E8), Height = 1.06f, ArmLength = 1.12f,
            },
            new FighterStyle
            {
                WalkSpeed = 3.1f, RunSpeed = 6.3f, JumpForce = 8.2f, HitPoints = 42, Mass = 76f,
                PunchPower = 1.15f, KickPower = 0.9f, PunchReach = 1.3f, Tempo = 0.95f,
            }),
        // The giant: the slowest and the toughest; his hits throw a crowd across the street.
        new(8, TemplateNames.Fighter8, "Ogre", "GIANT", Color.FromHex(0xE57373),
            PlayerLooks.Default with
            {
                Top = Color.FromHex(0x8E1F1F), Bottom = Color.FromHex(0x111111), HairStyle = HairStyle.Mohawk, Hair = Color.FromHex(0xFF8F00), ShoulderPads = true,
                Headband = false, Sleeves = false, Skin = Color.FromHex(0x8D5A3B), Height = 1.12f, Build = 1.35f, LimbThickness = 1.3f, HeadSize = 0.92f,
            },
            new FighterStyle
            {
                WalkSpeed = 2.3f, RunSpeed = 4.6f, JumpForce = 6.8f, HitPoints = 60, Mass = 115f, Poise = 5,
                PunchPower = 1.7f, KickPower = 1.6f, PunchReach = 1.1f, KickReach = 1.1f, Tempo = 0.75f, ComboWindow = 0.2f, Push = 1.6f,
            }),
    ];

    /// <summary>
    /// Slots 1 to 8 are listed. For any other number Array.Find gives null, and the ! only quiets
    /// the compiler, so callers must pass a listed slot.
    /// </summary>
    public static Entry BySlot(int slot) => Array.Find(Fighters, f => f.Slot == slot)!;

    /// <summary>The sold fighters' templates (the default one is the player character's own).</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var fighter in Fighters)
        {
            if (fighter.Slot == Shop.DefaultSlot) continue;
            var entry = fighter;
            resources.AddTemplate(entry.Template, engine => Build(engine, entry));
        }
    }

    internal static SceneObject Build(Engine engine, Entry entry)
    {
        var root = PlayerCharacter.Build(engine, entry.Look, entry.Style);
        var health = root.GetComponent<HealthSystem>()!;
        health.PlayerName = entry.Name;
        health.HUDPortrait = Portrait(entry);
        return root;
    }

    private static readonly Dictionary<int, Sprite> Portraits = new();

    /// <summary>The fighter's portrait, painted once per fighter and shared by the HUD, the selection and the shop.</summary>
    public static Sprite Portrait(Entry entry)
    {
        lock (Portraits)
        {
            if (!Portraits.TryGetValue(entry.Slot, out var painted))
                Portraits[entry.Slot] = painted = FighterPortrait.For("UI/Portrait" + entry.Slot, entry.Look);
            return painted;
        }
    }
}
