using System.Numerics;
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// What every level's set is built from: its light, drawn boxes that fighters collide with, drawn pieces
/// they walk through, and the unseen edges that hold them on the walkable strip.
/// </summary>
internal static class SetPieces
{
    public static void Lighting(Engine engine, Vector3 direction, Color light, Color ambient, Color fog, float fogStart, float fogEnd) =>
        engine.CreateObject("Lighting").AddComponent<SceneLighting>(l =>
        {
            l.LightDirection = direction;
            l.LightColor = light;
            l.AmbientColor = ambient;
            l.FogColor = fog;
            l.FogStart = fogStart;
            l.FogEnd = fogEnd;
        });

    /// <summary>A drawn box that fighters collide with.</summary>
    public static SceneObject Solid(Engine engine, string name, Vector3 centre, Vector3 size, Color color)
    {
        var obj = engine.CreateObject(name, centre);
        obj.Layer = GameLayers.Environment;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Box(size);
            r.Color = color;
        });
        return obj;
    }

    /// <summary>An unseen wall that holds the fighters on the walkable strip.</summary>
    public static void Edge(Engine engine, string name, Vector3 centre, Vector3 size)
    {
        var obj = engine.CreateObject(name, centre);
        obj.Layer = GameLayers.Environment;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>A drawn piece nobody collides with; unlit pieces glow.</summary>
    public static void Decoration(Engine engine, string name, Mesh mesh, Color color, bool unlit = false) =>
        engine.CreateObject(name).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Color = color;
            r.Lit = !unlit;
        });

    public static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);
}
