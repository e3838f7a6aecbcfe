/*
 * Builds one viewing room in two variants, a lone fighter among primitive shapes or a grid of
 * fighters. Register gives the registry a lambda for each, and BuildRoom lays out camera, music,
 * light, floor, fighters, fountain and UI. The fighters come before the UI and the key handler
 * because both take the same array of Spin components: the slider writes their speeds, while Space
 * flips their Enabled flags. The array must not be empty, since the UI reads the first entry's
 * speed. The fighters share one guard animation, built once with the class's static fields.
 */
using Fistline.Names;
using System.Numerics;
using Fistline.Platform;
using Fistline.Content.Audio;
using Fistline.Platform.Animation;
using Fistline.Platform.Audio;
using Fistline.Platform.Particles;
using Fistline.Platform.Input;
using Fistline.Content.Characters;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;
using Fistline.Content.UI;

namespace Fistline.Content.Scenes;

/// <summary>
/// A room for looking at content: a lit floor with the primitive shapes, a turning fighter on a
/// turntable, a particle fountain and a small UI. "Showroom Crowd" fills the floor with 60 fighters
/// to measure drawing speed.
/// </summary>
public static class ShowroomContent
{
    public const string CrowdSceneName = "Showroom Crowd";
    /// <summary>
    /// BuildCrowd centres its grid for exactly six rows of ten, so a different count also needs the
    /// row offset there changed.
    /// </summary>
    public const int CrowdSize = 60;
    public const string ButtonLog = "Showroom button clicks: ";

    /// <summary>
    /// Centre of the click-me button in canvas units from the bottom-left corner (pixels in a 1280×720 window),
    /// for tests that click it.
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(24 + 24 + 90, 24 + ControlsHeight - 24 - 28);

    /// <summary>
    /// Sizes the controls panel and feeds ButtonCentre, whose y is 24 + 196 - 24 - 28 = 168, so a
    /// taller panel moves both together.
    /// </summary>
    private const float ControlsHeight = 196f;

    /// <summary>The showroom shows the look the player walks the streets in.</summary>
    public static readonly FighterLook Hero = PlayerLooks.Default;

    /// <summary>
    /// Static fields are set in text order, so this array must stay below Hero; above it, the first
    /// slot would get Hero's unset default.
    /// </summary>
    private static readonly FighterLook[] s_crowdLooks =
    {
        Hero,
        new() { Top = Color.FromHex(0x8E2B2B), Bottom = Color.FromHex(0x3B3B3B), HairStyle = HairStyle.Mohawk, Hair = Color.FromHex(0x27AE60), Build = 1.25f, Sleeves = false, ShoulderPads = true },
        new() { Top = Color.FromHex(0x2E8B57), Bottom = Color.FromHex(0x5A4632), Skin = Color.FromHex(0x8D5A3B), HairStyle = HairStyle.Ponytail, Height = 0.95f, Build = 0.9f },
        new() { Top = Color.FromHex(0x6C3483), Bottom = Color.FromHex(0x1B2631), HairStyle = HairStyle.Bald, Height = 1.1f, Build = 1.35f, LimbThickness = 1.3f, Sleeves = false },
        new() { Top = Color.FromHex(0xD35400), Bottom = Color.FromHex(0x2C3E50), Skin = Color.FromHex(0xF1C27D), HairStyle = HairStyle.Crop, Hair = Color.FromHex(0xB9770E), Belt = false },
    };

    public static void Register(ResourceRegistry resources)
    {
        resources.AddScene(SceneNames.Showroom, engine => BuildRoom(engine, crowd: false));
        resources.AddScene(CrowdSceneName, engine => BuildRoom(engine, crowd: true));
    }

    /// <summary>
    /// The crowd flag picks the camera, the fighters, the fountain's place and the UI texts;
    /// everything else is the same in both scenes.
    /// </summary>
    private static void BuildRoom(Engine engine, bool crowd)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = SceneCamera.MainCameraTag;
        var eye = crowd ? new Vector3(0, 6f, 13f) : new Vector3(0, 1.9f, 4.6f);
        var lookAt = crowd ? new Vector3(0, 0.5f, 0) : new Vector3(0, 1.05f, 0);
        cameraObject.Transform.Position = eye;
        // The view direction is target minus eye: (0, -0.85, -4.6) for the single fighter, about
        // 10° downward, and (0, -5.5, -13) for the crowd, about 23°, which shows the back rows
        // over the front ones.
        cameraObject.Transform.Rotation = MathX.LookRotation(lookAt - eye);
        cameraObject.AddComponent<SceneCamera>(c =>
        {
            c.FieldOfView = 50f;
            c.ClearColor = Color.FromHex(0x5B7A99);
        });
        cameraObject.AddComponent<AudioListener>();
        // First throws if the table has no music entry, and the index throws if that entry has no
        // clips, so a missing sound stops the scene from being built.
        var music = SoundTable.Entries.First(e => e.Name == SoundNames.Music).Clips[0];
        cameraObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = music;
            a.Loop = true;
            a.Volume = 0.35f;
            a.OutputGroup = AudioGroups.Music;
            // Play comes last, so the clip, loop, volume and group are already set when the music
            // starts.
            a.Play();
        });

        engine.CreateObject("Lighting").AddComponent<SceneLighting>(l =>
        {
            // Same colour as the camera's clear colour, so distant floor fades into the
            // background; change the two together.
            l.FogColor = Color.FromHex(0x5B7A99);
            l.FogStart = 14f;
            l.FogEnd = 40f;
        });

        var floor = engine.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Plane(40f, 40f, 20f);
            r.Texture = Checker("FloorTiles", Color.FromHex(0x8C8C92), Color.FromHex(0x7A7A82));
        });

        // Either branch gives at least one Spin, which BuildUI relies on when it reads spins[0].
        var spins = crowd ? BuildCrowd(engine) : [BuildCentrePiece(engine)];
        // The crowd covers x from -6.75 to 6.75 and z from -4 to 4, so its fountain stands outside
        // the back left corner of the grid.
        BuildFountain(engine, crowd ? new Vector3(-9.5f, 0f, -5.5f) : new Vector3(-1.7f, 0f, -2.3f));
        cameraObject.AddComponent<ShowroomKeys>(k => k.Spins = spins);
        BuildUI(engine, spins, crowd);
    }

    private static void BuildUI(Engine engine, Spin[] spins, bool crowd)
    {
        var b = new UIBuilder(engine, UISprites.Shared);
        var root = engine.CreateObject("Showroom UI");
        root.AddComponent<Canvas>();

        var info = b.Panel("Info", root, Anchor.TopLeft, new Vector2(24, -24), new Vector2(470, 158));
        b.Label("Title", info.Owner, crowd ? "Showroom crowd" : "Showroom", UIPalette.HeaderSize, alignment: TextAlignment.Left)
            .Rect.Stretch(Anchor.TopLeft, Anchor.TopRight, 24, -66, 24, 12);
        b.Label("About", info.Owner, crowd ? $"{CrowdSize} fighters on 16 bones each, one draw per fighter."
                : "A fighter on 16 bones, lit, fogged,\nwith blob shadows and a particle fountain.",
                UIPalette.BodySize, UIPalette.Muted, TextAlignment.TopLeft)
            .Rect.Stretch(Anchor.TopLeft, Anchor.TopRight, 24, -124, 24, 72);
        b.Label("Keys", info.Owner, crowd ? "Space: stop turning    Esc: leave" : "Space: stop the turntable    Esc: leave",
                UIPalette.SmallSize, UIPalette.Muted, TextAlignment.Left)
            .Rect.Stretch(Anchor.BottomLeft, Anchor.BottomRight, 24, 10, 24, -36);

        var controls = b.Panel("Controls", root, Anchor.BottomLeft, new Vector2(24, 24), new Vector2(470, ControlsHeight));
        var button = b.Button("Click Me", controls.Owner, "Click me", ButtonKind.Primary);
        // ButtonCentre repeats these numbers: the inset of 24 and half of 180 × 56 give its 24 +
        // 90 and 24 + 28. Move or resize the button and that constant must follow.
        button.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(24, -24), new Vector2(180, 56));
        // Resting a little dim, so lighting up under the pointer shows even on the bright accent.
        button.Colors = new ColorBlock(new Color(0.78f, 0.78f, 0.78f), Color.White, new Color(0.55f, 0.55f, 0.55f),
            new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f, 0.7f));
        var clicks = b.Label("Clicks", controls.Owner, "Not clicked yet", UIPalette.BodySize, alignment: TextAlignment.Left);
        clicks.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(226, -24), new Vector2(220, 56));
        // Captured by the click handler below, so the count lives as long as the button and starts
        // from zero each time the room is built.
        int count = 0;
        var press = SoundTable.Entries.First(e => e.Name == SoundNames.ButtonPress).Clips[0];
        var sound = button.Owner.AddComponent<AudioSource>(a => a.OutputGroup = AudioGroups.Effects);
        button.OnClick.Add(() =>
        {
            count++;
            sound.PlayOneShot(press);
            clicks.Value = count == 1 ? "Clicked once" : $"Clicked {count} times";
            // Logs the running total after the prefix, as in "Showroom button clicks: 3", so the
            // text can be matched through ButtonLog.
            engine.Log.Info(ButtonLog + count);
        });

        var speedLabel = b.Label("Speed", controls.Owner, "", UIPalette.BodySize, alignment: TextAlignment.Left);
        speedLabel.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(24, -98), new Vector2(320, 30));
        var slider = Slider(b, controls.Owner, new Vector2(24, -138), new Vector2(330, 30));
        var dial = b.Image("Dial", controls.Owner, b.Sprites.Circle, UIPalette.Gold);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(376, -94), new Vector2(70, 70));
        b.Image("DialRing", controls.Owner, b.Sprites.Ring, UIPalette.PanelEdge.WithAlpha(0.5f))
            .Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(376, -94), new Vector2(70, 70));

        // Full speed in degrees per second; the slider's value is used as a fraction of it, so 0.5
        // means 60°/s.
        const float maxSpeed = 120f;
        // Runs on each slider change and keeps label, dial and fighters in step. In the crowd the
        // first change replaces the fighters' differing speeds with a single one.
        void ShowSpeed(float t)
        {
            speedLabel.Value = $"{(crowd ? "Turning" : "Turntable")} {MathF.Round(t * maxSpeed)}°/s";
            dial.FillAmount = t;
            foreach (var spin in spins) spin.DegreesPerSecond = t * maxSpeed;
        }
        // The handle starts at the first fighter's speed: 35 / 120 ≈ 0.29 on the turntable, 20 /
        // 120 ≈ 0.17 in the crowd. ShowSpeed is neither notified nor attached yet, so the crowd
        // keeps its mixed speeds until someone moves the slider.
        slider.SetValueWithoutNotify(spins[0].DegreesPerSecond / maxSpeed);
        // The crowd's label shows no number at first because its fighters start at five different
        // speeds.
        speedLabel.Value = crowd ? "Turning speed" : $"Turntable {MathF.Round(spins[0].DegreesPerSecond)}°/s";
        dial.FillAmount = slider.NormalizedValue;
        slider.OnValueChanged.Add(ShowSpeed);
    }

    /// <summary>A dragable bar with a round handle.</summary>
    private static Slider Slider(UIBuilder b, SceneObject parent, Vector2 position, Vector2 size)
    {
        var track = b.Image("Slider", parent, b.Sprites.Bar, UIPalette.BarBack, blocksPointer: true);
        track.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, position, size);
        var fill = b.Image("Fill", track.Owner, b.Sprites.BarFill, UIPalette.Accent);
        fill.Rect.Stretch(4, 4, 4, 4);
        var area = b.Group("HandleArea", track.Owner);
        // Insets the handle's travel by half the bar's height at each end: a 330 × 30 bar leaves
        // 300 for the handle's centre. The handle is 40 across, so at either end it overhangs the
        // bar by only 5.
        area.Stretch(size.Y / 2f, 0, size.Y / 2f, 0);
        var handle = b.Image("Handle", area.Owner, b.Sprites.Circle, Color.White, blocksPointer: true);
        // The slider spans the handle's anchors over the area's height; the size adds to that.
        handle.Rect.Place(Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(size.Y + 10f, 10f));
        return track.Owner.AddComponent<Slider>(s =>
        {
            s.FillImage = fill;
            s.HandleRect = handle.Rect;
            s.TargetGraphic = handle;
        });
    }

    /// <summary>A stone basin with a see-through pool and a jet of water drops that fall back into it.</summary>
    private static void BuildFountain(Engine engine, Vector3 position)
    {
        // Raised by half the basin's 0.3 height, so its underside rests on the given position.
        var basin = engine.CreateObject("Fountain", position + new Vector3(0, 0.15f, 0));
        basin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Cylinder(0.55f, 0.3f, 20);
            r.Color = Color.FromHex(0x9C9383);
        });
        var pool = engine.CreateObject("Pool", basin);
        // The basin's top is 0.15 above its centre, and the pool is 0.02 thick, so at 0.16 its
        // underside lies flush with that top instead of being hidden inside the solid cylinder.
        pool.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        pool.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Cylinder(0.47f, 0.02f, 20);
            r.Color = Color.FromHex(0x4FA3E0, 0.7f);
            r.Transparent = true;
        });
        var spout = engine.CreateObject("Spout", basin);
        spout.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        spout.AddComponent<ParticleEmitter>(p =>
        {
            p.Space = SimulationSpace.World;
            p.RateOverTime = 110f;
            // At 110 drops a second living at most 1.05 s, about 116 are alive at once, well under
            // this cap. Raising the rate or lifetime past it would call for a higher cap.
            p.MaxParticles = 240;
            p.Lifetime = new ValueRange(0.85f, 1.05f);
            // Speed and lifetime belong together: under a gravity of 9.81, a drop sent straight up
            // at 4.3 is back at spout height after 2 × 4.3 / 9.81 ≈ 0.88 s, so drops end their
            // lives about when they reach the pool.
            p.StartSpeed = new ValueRange(3.6f, 4.3f);
            p.StartSize = new ValueRange(0.07f, 0.12f);
            p.ConeAngle = 9f;
            p.GravityScale = 1f;
            p.StartColor = Color.FromHex(0xCDEBFF, 0.9f);
            // Drops keep their full colour for three quarters of their life, then fade out, so
            // they don't vanish abruptly.
            p.ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White),
                new GradientKey(1f, Color.White.WithAlpha(0f)));
        });
    }

    /// <summary>Two tiles by two, to repeat across the floor.</summary>
    private static Sprite Checker(string name, Color a, Color b)
    {
        // Integer division turns a pixel into a tile index, and an even sum takes the first
        // colour: pixel (20, 5) is in tile (1, 0) and gets b, while (20, 20) is in tile (1, 1) and
        // gets a. Two tiles each way let the pattern continue across repeats.
        const int cell = 16;
        var sprite = new Sprite(name, cell * 2, cell * 2);
        for (int y = 0; y < cell * 2; y++)
        for (int x = 0; x < cell * 2; x++)
            sprite.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? a : b);
        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>
    /// Only the fighter gets a Spin; the turntable itself stands still. Its centre at 0.06 and
    /// height of 0.12 put its top at 0.12, where the fighter's feet are placed.
    /// </summary>
    private static Spin BuildCentrePiece(Engine engine)
    {
        var turntable = engine.CreateObject("Turntable", new Vector3(0, 0.06f, 0));
        turntable.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Cylinder(1.1f, 0.12f, 24);
            r.Color = Color.FromHex(0x34495E);
        });
        var fighter = FighterBuilder.Build(engine, Hero, name: "Showroom Fighter");
        fighter.Transform.Position = new Vector3(0, 0.12f, 0);
        var spin = fighter.AddComponent<Spin>(s => s.DegreesPerSecond = 35f);
        fighter.AddComponent<AnimationController>(a => a.Definition = Guard);

        // Each shape's y is half its height, so it rests on the floor: the 1.2 tall capsule sits
        // at 0.6, the sphere of radius 0.45 at 0.45.
        var shapes = new (Mesh Mesh, Vector3 Position, uint Color)[]
        {
            (MeshPrimitives.Cube(0.8f), new(-3.2f, 0.4f, -1.5f), 0xB9770E),
            (MeshPrimitives.Sphere(0.45f, 16, 10), new(-2.2f, 0.45f, 0.6f), 0x2E86C1),
            (MeshPrimitives.Capsule(0.3f, 1.2f, 12, 4), new(2.3f, 0.6f, 0.5f), 0x28B463),
            (MeshPrimitives.Cone(0.45f, 1f, 16), new(3.4f, 0.5f, -2.6f), 0xCB4335),
            (MeshPrimitives.Cylinder(0.35f, 0.9f, 16), new(0f, 0.45f, -3f), 0x8E44AD),
        };
        foreach (var (mesh, position, color) in shapes)
        {
            var shape = engine.CreateObject(mesh.Name, position);
            shape.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Color = Color.FromHex(color);
                r.CastsShadow = true;
                r.ShadowRadius = 0.55f;
            });
        }
        return spin;
    }

    private static Spin[] BuildCrowd(Engine engine)
    {
        const int columns = 10;
        var spins = new Spin[CrowdSize];
        for (int i = 0; i < CrowdSize; i++)
        {
            // Fighter 37 gets row 3, column 7, and so stands at x = (7 - 4.5) × 1.5 = 3.75 and z =
            // (2.5 - 3) × 1.6 = -0.8. The 2.5 is the middle of rows 0 to 5.
            int row = i / columns, column = i % columns;
            var look = s_crowdLooks[i % s_crowdLooks.Length];
            var fighter = FighterBuilder.Build(engine, look, name: "Fighter " + i);
            fighter.Transform.Position = new Vector3((column - (columns - 1) / 2f) * 1.5f, 0f, (2.5f - row) * 1.6f);
            // Speeds run 20, 27, 34, 41, 48 and repeat. The lambda reads the loop variable, so it
            // relies on AddComponent running it before the loop moves on.
            spins[i] = fighter.AddComponent<Spin>(s => s.DegreesPerSecond = 20f + 7f * (i % 5));
            fighter.AddComponent<AnimationController>(a =>
            {
                a.Definition = Guard;
                // Breathing at 0.8 to 1.2 times normal speed lets neighbours in a row drift out of
                // step.
                a.Speed = 0.8f + 0.1f * (i % 5);
            });
        }
        return spins;
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond = 30f;
        private float _angle;

        protected override void OnFrame()
        {
            // The remainder keeps the angle small, so a long run loses no float precision: 359 +
            // 3.5 becomes 2.5.
            _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
            // Replaces the whole local rotation, so any tilt or heading set elsewhere on this
            // object is lost.
            Transform.LocalRotation = MathX.Euler(0f, _angle, 0f);
        }
    }

    /// <summary>Space stops and restarts the turning fighters; Escape leaves the showroom.</summary>
    public sealed class ShowroomKeys : Component
    {
        public Spin[] Spins = [];
        /// <summary>
        /// Null until OnStart fetches it; OnFrame uses it without a check.
        /// </summary>
        private InputSystem _input = null!;

        protected override void OnStart() => _input = Engine.Subsystem<InputSystem>();

        protected override void OnFrame()
        {
            if (_input.GetKeyDown(KeyCode.Escape))
            {
                Log.Info("Showroom closed");
                Engine.App.Quit();
            }
            // The empty check also guards the Spins[0] read below.
            if (Spins.Length == 0 || !_input.GetKeyDown(KeyCode.Space)) return;
            // The first fighter decides for all, so they end up in the same state even if they
            // differed. Speeds are left alone, so turning resumes at the slider's latest value.
            bool turn = !Spins[0].Enabled;
            foreach (var spin in Spins) spin.Enabled = turn;
            Log.Info(turn ? "Showroom turntable: turning" : "Showroom turntable: stopped");
        }
    }

    /// <summary>A guard stance that breathes: fists up before the chin, knees soft, one foot forward.</summary>
    public static readonly ControllerDefinition Guard = BuildGuard();

    private static ControllerDefinition BuildGuard()
    {
        const float length = 1.6f, half = length / 2f;
        var clip = new AnimationClip("Showroom Guard", length, loop: true);
        // Keys the rest pose at both ends and rest plus inhale in the middle, so the loop closes
        // without a jump. The inhale is an offset, not a pose: the spine goes from 6° to 9° at 0.8
        // s and back to 6° at 1.6 s.
        void Breathe(string bone, Vector3 rest, Vector3 inhale)
        {
            clip.Bone(bone).Rotation(0f, rest.X, rest.Y, rest.Z)
                .Rotation(half, rest.X + inhale.X, rest.Y + inhale.Y, rest.Z + inhale.Z)
                .Rotation(length, rest.X, rest.Y, rest.Z);
        }
        Breathe("Spine", new(6f, 0f, 0f), new(3f, 0f, 0f));
        Breathe("Chest", new(4f, -10f, 0f), new(-2f, 0f, 0f));
        // The head's 10° turn is the opposite of the chest's -10°, which keeps the face forward
        // while the shoulders are angled.
        Breathe("Head", new(-8f, 10f, 0f), new(-3f, 0f, 0f));
        // The arms breathe against each other: the left upper arm goes from -50° to -44° while the
        // right goes from -58° to -64°.
        Breathe("UpperArmL", new(-50f, 0f, 16f), new(6f, 0f, 0f));
        Breathe("LowerArmL", new(-100f, 0f, 0f), new(-5f, 0f, 0f));
        Breathe("UpperArmR", new(-58f, 0f, -16f), new(-6f, 0f, 0f));
        Breathe("LowerArmR", new(-95f, 0f, 0f), new(5f, 0f, 0f));
        // Down each leg the pitches sum to zero, which keeps the feet level: -14 + 16 - 2 on the
        // left, 8 + 8 - 16 on the right. The offsets do too, -2 + 3 - 1, so adjust thigh, shin and
        // foot together.
        Breathe("UpperLegL", new(-14f, 0f, -3f), new(-2f, 0f, 0f));
        Breathe("LowerLegL", new(16f, 0f, 0f), new(3f, 0f, 0f));
        Breathe("FootL", new(-2f, 0f, 0f), new(-1f, 0f, 0f));
        Breathe("UpperLegR", new(8f, 0f, 3f), new(-2f, 0f, 0f));
        Breathe("LowerLegR", new(8f, 0f, 0f), new(3f, 0f, 0f));
        Breathe("FootR", new(-16f, 0f, 0f), new(-1f, 0f, 0f));
        var definition = new ControllerDefinition("Showroom Fighter");
        definition.AddState("Guard", clip);
        return definition;
    }
}
