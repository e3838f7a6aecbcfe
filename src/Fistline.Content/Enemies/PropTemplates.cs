/*
 * Builds three templates out of components and simple meshes, under names that Level1Fight uses to
 * spawn its props and dummy. Register hands over the builder methods, and each builder returns a
 * finished root object. Crate and Barrel both start from Prop, which sets up the breaking, then
 * add their own collider and mesh. Dummy instead gets a body, a fighter model and an animation
 * controller that is made once and shared.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Content.Effects;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Enemies;

/// <summary>
/// The fight's props: a wooden crate and an oil barrel that break on the first hit, and a padded training dummy
/// that rocks back from every hit. Where a prop drops something is up to the level.
/// </summary>
public static class PropTemplates
{
    /// <summary>
    /// Sizes both the collider and the picture, but the slats' heights in Crate are literals chosen
    /// for a height of 0.8, so change them together.
    /// </summary>
    public static readonly Vector3 CrateSize = new(0.8f, 0.8f, 0.8f);
    public const float BarrelRadius = 0.35f, BarrelHeight = 1f;

    private static readonly Color Wood = Color.FromHex(0xA8773F);
    private static readonly Color BarrelBlue = Color.FromHex(0x2F6690);
    private static readonly Color BarrelRim = Color.FromHex(0xB8C4CC);

    public static readonly FighterLook DummyLook = new()
    {
        Skin = Color.FromHex(0xC9B79C),
        Top = Color.FromHex(0x9C2F2F),
        Bottom = Color.FromHex(0x6B5B4B),
        Gloves = Color.FromHex(0xC9B79C),
        Shoes = Color.FromHex(0x4A3B2E),
        HairStyle = HairStyle.Bald,
        Belt = false,
        Sleeves = false,
    };

    public static void Register(ResourceRegistry resources)
    {
        resources.AddTemplate(TemplateNames.BreakableCrate, Crate);
        resources.AddTemplate(TemplateNames.BreakableBarrel, Barrel);
        resources.AddTemplate(TemplateNames.TrainingDummy, Dummy);
    }

    private static SceneObject Crate(Engine engine)
    {
        var crate = Prop(engine, TemplateNames.BreakableCrate);
        // Raised by half its height so the box spans y 0 to 0.8 and the object's origin lies on
        // the ground; the mesh below is shifted the same way.
        crate.AddComponent<BoxCollider>(b => { b.Size = CrateSize; b.Center = new Vector3(0f, CrateSize.Y / 2f, 0f); });
        var mesh = new MeshBuilder();
        mesh.Append(MeshPrimitives.Box(CrateSize), Matrix4x4.CreateTranslation(0f, CrateSize.Y / 2f, 0f), Wood);
        // Darker slats across the faces make it read as a crate, not a block.
        var slat = MeshPrimitives.Box(new Vector3(CrateSize.X + 0.02f, 0.1f, CrateSize.Z + 0.02f));
        // The slats are centred on y 0.4, the crate's middle, and each is 0.1 high, so the lowest
        // covers 0.07 to 0.17. Being 0.02 wider than the crate, they stand out 0.01 on each side
        // and do not flicker against its faces.
        foreach (float y in new[] { 0.12f, 0.4f, 0.68f })
            mesh.Append(slat, Matrix4x4.CreateTranslation(0f, y, 0f), Color.FromHex(0x7A5228));
        crate.AddComponent<MeshRenderer>(r => { r.Mesh = mesh.Build("Crate"); r.CastsShadow = true; });
        return crate;
    }

    private static SceneObject Barrel(Engine engine)
    {
        var barrel = Prop(engine, TemplateNames.BreakableBarrel);
        FighterParts.AddStandingCapsule(barrel, BarrelRadius, BarrelHeight);
        var mesh = new MeshBuilder();
        mesh.Append(MeshPrimitives.Cylinder(BarrelRadius, BarrelHeight, 14), Matrix4x4.CreateTranslation(0f, BarrelHeight / 2f, 0f), BarrelBlue);
        // Stands out 0.02 all round, with the same 14 sides as the body so that their flat faces
        // line up.
        var rim = MeshPrimitives.Cylinder(BarrelRadius + 0.02f, 0.06f, 14);
        foreach (float y in new[] { 0.15f, 0.5f, 0.85f })
            mesh.Append(rim, Matrix4x4.CreateTranslation(0f, y, 0f), BarrelRim);
        barrel.AddComponent<MeshRenderer>(r => { r.Mesh = mesh.Build("Barrel"); r.CastsShadow = true; });
        return barrel;
    }

    /// <summary>A prop that breaks on its first hit into planks and may drop what the level gives it.</summary>
    private static SceneObject Prop(Engine engine, string name)
    {
        var prop = engine.CreateObject(name);
        prop.Layer = GameLayers.DestroyableObject;
        prop.AddComponent<BreakableObject>(b =>
        {
            b.hitSFX = SoundNames.Break;
            // Looked up while the prop is being built, not in Register, so the debris template
            // must be registered by then. Barrels share it and burst into wooden planks too.
            b.destroyedGO = engine.Resources.GetTemplate(TemplateNames.CrateDebris);
            b.orientToImpactDir = true;
            b.destroyOnHit = true;
        });
        return prop;
    }

    private static SceneObject Dummy(Engine engine)
    {
        var dummy = engine.CreateObject(TemplateNames.TrainingDummy);
        dummy.Layer = GameLayers.DestroyableObject;
        // Scaled by the look so that the capsule follows the model if DummyLook is given another
        // height.
        float height = 1.8f * DummyLook.Height;
        dummy.AddComponent<Rigidbody>(b => b.Mass = 40f);
        FighterParts.AddStandingCapsule(dummy, 0.32f, height);
        // Turned to face the player coming from the left of the screen.
        var model = FighterBuilder.Build(engine, DummyLook, dummy, FighterParts.GraphicsName);
        // Only the model is turned; the root keeps its own rotation for whoever spawns it.
        model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        dummy.AddComponent<AnimationController>(a => a.Definition = DummyController.Value);
        dummy.AddComponent<TrainingDummy>(t => t.HitSound = SoundNames.PropHit);
        dummy.AddComponent<SlideBrake>();
        BlobShadowContent.Attach(dummy);
        return dummy;
    }

    /// <summary>
    /// Lazy, so the rig is measured and the clips are built when the first dummy needs them, and
    /// later dummies reuse the same definition.
    /// </summary>
    private static readonly Lazy<ControllerDefinition> DummyController = new(() =>
    {
        var s = new Stances(RigMeasures.For(DummyLook));
        const string idle = AnimatorNames.Idle, hit = AnimatorNames.DummyHit;
        var d = new ControllerDefinition("Training Dummy");
        d.AddTrigger(AnimatorNames.DummyHit);
        // Both keys hold the same guard pose, so the dummy stands still for as long as this loops.
        d.AddState(idle, new ClipBuilder(s.Rig, idle, 1f, loop: true).Key(0f, s.Guard).Key(1f, s.Guard).Clip);
        d.AddState(hit, ReactionClips.Build(s, enemy: true)[ReactionClips.Hit1]);
        // Allowing a transition to itself lets a new hit restart the rocking while the last one is
        // still playing.
        d.AddAnyStateTransition(hit, 0.04f).WhenTrigger(AnimatorNames.DummyHit).AllowTransitionToSelf();
        // The only way back to idle: the hit clip plays to its end, then blends out over 0.15.
        d.AddTransition(hit, idle, 0.15f).AtExitTime(1f);
        d.DefaultState = idle;
        return d;
    });
}
