using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Input;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// A room for looking at content: a lit floor with the primitive shapes, a turning fighter on a
/// turntable, a particle fountain and a small UI. "Showroom Crowd" fills the floor with 60 fighters
/// to measure drawing speed.
/// </summary>
public static class ShowroomContent
{
    public const string SceneName = "Showroom";
    public const string CrowdSceneName = "Showroom Crowd";
    public const int CrowdSize = 60;

    public static readonly FighterLook Hero = new()
    {
        Top = Color.FromHex(0x2F5DA8),
        Bottom = Color.FromHex(0x23232B),
        Gloves = Color.FromHex(0xC0392B),
        Accent = Color.FromHex(0xE8C547),
        HairStyle = HairStyle.Spiky,
        Headband = true,
    };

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
        resources.AddScene(SceneName, engine => BuildRoom(engine, crowd: false));
        resources.AddScene(CrowdSceneName, engine => BuildRoom(engine, crowd: true));
    }

    private static void BuildRoom(Engine engine, bool crowd)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var eye = crowd ? new Vector3(0, 6f, 13f) : new Vector3(0, 1.9f, 4.6f);
        var lookAt = crowd ? new Vector3(0, 0.5f, 0) : new Vector3(0, 1.05f, 0);
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.Rotation = MathX.LookRotation(lookAt - eye);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.ClearColor = Color.FromHex(0x5B7A99);
        });

        engine.CreateObject("Lighting").AddComponent<SceneLighting>(l =>
        {
            l.FogColor = Color.FromHex(0x5B7A99);
            l.FogStart = 14f;
            l.FogEnd = 40f;
        });

        var floor = engine.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Plane(40f, 40f, 20f);
            r.Texture = Texture.Checker("FloorTiles", 2, Color.FromHex(0x8C8C92), Color.FromHex(0x7A7A82));
        });

        if (crowd) BuildCrowd(engine);
        else BuildCentrePiece(engine);
    }

    private static void BuildCentrePiece(Engine engine)
    {
        var turntable = engine.CreateObject("Turntable", new Vector3(0, 0.06f, 0));
        turntable.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Cylinder(1.1f, 0.12f, 24);
            r.Color = Color.FromHex(0x34495E);
        });
        var fighter = FighterBuilder.Build(engine, Hero, name: "Showroom Fighter");
        fighter.Transform.Position = new Vector3(0, 0.12f, 0);
        fighter.AddComponent<Spin>(s => s.DegreesPerSecond = 35f);
        fighter.AddComponent<AnimationController>(a => a.Definition = Guard);
        fighter.AddComponent<SpinSwitch>();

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
    }

    private static void BuildCrowd(Engine engine)
    {
        const int columns = 10;
        for (int i = 0; i < CrowdSize; i++)
        {
            int row = i / columns, column = i % columns;
            var look = s_crowdLooks[i % s_crowdLooks.Length];
            var fighter = FighterBuilder.Build(engine, look, name: "Fighter " + i);
            fighter.Transform.Position = new Vector3((column - (columns - 1) / 2f) * 1.5f, 0f, (2.5f - row) * 1.6f);
            fighter.AddComponent<Spin>(s => s.DegreesPerSecond = 20f + 7f * (i % 5));
            fighter.AddComponent<AnimationController>(a =>
            {
                a.Definition = Guard;
                a.Speed = 0.8f + 0.1f * (i % 5);
            });
        }
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond = 30f;
        private float _angle;

        protected override void OnFrame()
        {
            _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
            Transform.LocalRotation = MathX.Euler(0f, _angle, 0f);
        }
    }

    /// <summary>Space stops and restarts the turntable; Escape leaves the showroom.</summary>
    public sealed class SpinSwitch : Component
    {
        private InputSystem _input = null!;
        private Spin? _spin;

        protected override void OnStart()
        {
            _input = Engine.Subsystem<InputSystem>();
            _spin = GetComponent<Spin>();
        }

        protected override void OnFrame()
        {
            if (_input.GetKeyDown(KeyCode.Escape))
            {
                Log.Info("Showroom closed");
                Engine.App.Quit();
            }
            if (_spin == null || !_input.GetKeyDown(KeyCode.Space)) return;
            _spin.Enabled = !_spin.Enabled;
            Log.Info(_spin.Enabled ? "Showroom turntable: turning" : "Showroom turntable: stopped");
        }
    }

    /// <summary>A guard stance that breathes: fists up before the chin, knees soft, one foot forward.</summary>
    public static readonly ControllerDefinition Guard = BuildGuard();

    private static ControllerDefinition BuildGuard()
    {
        const float length = 1.6f, half = length / 2f;
        var clip = new AnimationClip("Showroom Guard", length, loop: true);
        void Breathe(string bone, Vector3 rest, Vector3 inhale)
        {
            clip.Bone(bone).Rotation(0f, rest.X, rest.Y, rest.Z)
                .Rotation(half, rest.X + inhale.X, rest.Y + inhale.Y, rest.Z + inhale.Z)
                .Rotation(length, rest.X, rest.Y, rest.Z);
        }
        Breathe("Spine", new(6f, 0f, 0f), new(3f, 0f, 0f));
        Breathe("Chest", new(4f, -10f, 0f), new(-2f, 0f, 0f));
        Breathe("Head", new(-8f, 10f, 0f), new(-3f, 0f, 0f));
        Breathe("UpperArmL", new(-50f, 0f, 16f), new(6f, 0f, 0f));
        Breathe("LowerArmL", new(-100f, 0f, 0f), new(-5f, 0f, 0f));
        Breathe("UpperArmR", new(-58f, 0f, -16f), new(-6f, 0f, 0f));
        Breathe("LowerArmR", new(-95f, 0f, 0f), new(5f, 0f, 0f));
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
