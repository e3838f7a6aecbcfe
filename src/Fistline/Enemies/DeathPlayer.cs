using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>An object that vanishes when the player touches it.</summary>
public sealed class DeathPlayer : Component
{
    /// <summary>Kept for scene bindings; nothing reads it.</summary>
    public bool enableAI;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.CompareTag(TagNames.Player)) Engine.Remove(Owner);
    }
}
