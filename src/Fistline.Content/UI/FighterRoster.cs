using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>
/// Every playable fighter: the default one in slot 2, free, and the seven the character shop sells. Each
/// is the player character in its own clothes, with its own name and portrait on the HUD.
/// </summary>
public static class FighterRoster
{
    public sealed record Entry(int Slot, string Template, string Name, Color Color, FighterLook Look);

    public static readonly Entry[] Fighters =
    [
        new(Shop.DefaultSlot, TemplateNames.PlayerFighter, PlayerCharacter.DisplayName, Color.FromHex(0x4F86D9), PlayerLooks.Default),
        new(1, TemplateNames.Fighter1, "Rio", Color.FromHex(0x4FC3F7),
            PlayerLooks.Default with { Top = Color.FromHex(0x2A9FD6), Gloves = Color.FromHex(0xF5F5F5), HairStyle = HairStyle.Crop, Headband = false }),
        new(3, TemplateNames.Fighter3, "Maya", Color.FromHex(0x81C784),
            PlayerLooks.Default with { Top = Color.FromHex(0x3E8E41), Hair = Color.FromHex(0x111111), HairStyle = HairStyle.Ponytail, Gloves = Color.FromHex(0x222222) }),
        new(4, TemplateNames.Fighter4, "Vex", Color.FromHex(0xBA68C8),
            PlayerLooks.Default with { Top = Color.FromHex(0x7B3FA0), HairStyle = HairStyle.Mohawk, Hair = Color.FromHex(0xD81B60), ShoulderPads = true }),
        new(5, TemplateNames.Fighter5, "Bruno", Color.FromHex(0xFFB74D),
            PlayerLooks.Default with { Top = Color.FromHex(0xE08A1E), HairStyle = HairStyle.Bald, Skin = Color.FromHex(0xA8754F), Sleeves = false }),
        new(6, TemplateNames.Fighter6, "Saki", Color.FromHex(0xF06292),
            PlayerLooks.Default with { Top = Color.FromHex(0xD94A7A), Bottom = Color.FromHex(0xF2F2F2), HairStyle = HairStyle.Ponytail, Hair = Color.FromHex(0x6D3B1E) }),
        new(7, TemplateNames.Fighter7, "Jax", Color.FromHex(0x4DD0E1),
            PlayerLooks.Default with { Top = Color.FromHex(0x1F2A36), Accent = Color.FromHex(0x4DD0E1), Gloves = Color.FromHex(0x4DD0E1), HairStyle = HairStyle.Spiky, Hair = Color.FromHex(0xE8E8E8) }),
        new(8, TemplateNames.Fighter8, "Ogre", Color.FromHex(0xE57373),
            PlayerLooks.Default with { Top = Color.FromHex(0x8E1F1F), Bottom = Color.FromHex(0x111111), HairStyle = HairStyle.Mohawk, ShoulderPads = true, Sleeves = false, Skin = Color.FromHex(0x8D5A3B) }),
    ];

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

    private static SceneObject Build(Engine engine, Entry entry)
    {
        var root = PlayerCharacter.Build(engine, entry.Look);
        var health = root.GetComponent<HealthSystem>();
        if (health != null)
        {
            health.PlayerName = entry.Name;
            health.HUDPortrait = Portrait(entry);
        }
        return root;
    }

    private static readonly Dictionary<int, Sprite> Portraits = new();

    /// <summary>Head and shoulders in the fighter's colour, painted once per fighter.</summary>
    public static Sprite Portrait(Entry entry)
    {
        lock (Portraits)
        {
            if (Portraits.TryGetValue(entry.Slot, out var painted)) return painted;
            var s = new Sprite("UI/Portrait" + entry.Slot, 128, 128);
            s.FillCircle(new Vector2(64, 42), 26, entry.Color);
            s.FillRoundedRect(new RectF(18, 76, 92, 64), 30, entry.Color);
            s.Line(new Vector2(40, 40), new Vector2(88, 40), 6, Paint.Eraser);
            Portraits[entry.Slot] = s;
            return s;
        }
    }
}
