using Fistline.Camera;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform.Rendering;
using Fistline.Platform;

namespace Fistline.Content.Camera;

/// <summary>The "GameCamera" template: a rig that follows the players with the main camera inside it.</summary>
public static class CameraContent
{
    public const string MainCameraName = "Main Camera";
    public const float FollowDistance = 8f;
    public const float FieldOfView = 45f;

    /// <summary>The evening sky behind the streets; level fog fades into it.</summary>
    public static readonly Color Sky = Color.FromHex(0x3B4A66);

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.GameCamera, Build);

    private static SceneObject Build(Engine engine)
    {
        var rig = engine.CreateObject(TemplateNames.GameCamera);
        // Close enough that a fighter stands about 0.28 of the screen tall, tipped down a little more than level
        // so the road's depth reads.
        rig.AddComponent<CameraFollow>(f =>
        {
            f.distanceToTarget = FollowDistance;
            f.heightOffset = -2.2f;
            f.viewAngle = -11f;
        });
        rig.AddComponent<ScreenEdgeWall>();
        var main = engine.CreateObject(MainCameraName, rig);
        main.Tag = SceneCamera.MainCameraTag;
        main.AddComponent<SceneCamera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.ClearColor = Sky;
        });
        main.AddComponent<CamShake>(shake =>
        {
            // Progress runs over [0, time): a quick jolt that rings down, strongest vertically.
            shake.camShakeY = Ringing(1f);
            shake.camShakeX = Ringing(0.5f);
            shake.camShakeZ = Ringing(0.25f);
        });
        main.AddComponent<CamSlowMotionDelay>();
        main.AddComponent<HitStop>();
        main.AddComponent<ComfortOnCamera>();
        // Positioned sounds are heard from the camera, panned across the screen.
        main.AddComponent<AudioListener>();
        return rig;
    }

    private static Curve Ringing(float amplitude) => new(
        new CurveKey(0f, 0f),
        new CurveKey(0.06f, amplitude),
        new CurveKey(0.15f, -0.7f * amplitude),
        new CurveKey(0.25f, 0.4f * amplitude),
        new CurveKey(0.35f, -0.2f * amplitude),
        new CurveKey(0.5f, 0f));
}
