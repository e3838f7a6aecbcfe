using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;

namespace Fistline.Content.Scenes;

/// <summary>
/// Paving slabs along the near pavement, laid in four pieces that leapfrog ahead: when the player reaches
/// the middle of one piece, the piece behind, now out of view, moves on to the front of the row. Each
/// piece carries the trigger that moves it, so it moves once and its trigger goes ahead with it.
/// </summary>
public static class Level1Floor
{
    public const int Pieces = 4;
    public const float PieceLength = 20f;
    public const float FirstCentreX = 3f;
    public const string PieceName = "Paving";

    private const float Depth = 4.6f;
    private const float CentreZ = 6.75f;
    private const float Top = 0.146f; // just over the pavement's top

    private static readonly Lazy<Sprite> Slab = new(PaintSlab);

    public static void Build(Engine engine)
    {
        var mesh = SlabMesh();
        for (int i = 0; i < Pieces; i++)
        {
            var piece = engine.CreateObject(PieceName, new Vector3(FirstCentreX - i * PieceLength, Top, CentreZ));
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Texture = Slab.Value;
            });
            // One piece ahead of its own middle, across the whole road; only the player's layer sets it off.
            var trigger = engine.CreateObject("Paving Trigger", piece);
            trigger.Layer = GameLayers.Player;
            trigger.Transform.LocalPosition = new Vector3(-PieceLength, 1.5f - Top, -CentreZ);
            trigger.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1f, 3f, 8f);
                c.IsTrigger = true;
            });
            trigger.AddComponent<TilingFloorTrigger>(t =>
            {
                t.MoveOffset = Pieces * PieceLength;
                t.MoveDirection = DIRECTION.Right;
                t.ObjectToMove = piece;
            });
        }
    }

    /// <summary>A flat strip whose texture repeats once per metre both ways: square slabs.</summary>
    private static Mesh SlabMesh()
    {
        var b = new MeshBuilder();
        float x = PieceLength / 2f, z = Depth / 2f;
        var up = Vector3.UnitY;
        int v0 = b.AddVertex(new(-x, 0, -z), up, new(0, 0));
        int v1 = b.AddVertex(new(x, 0, -z), up, new(PieceLength, 0));
        int v2 = b.AddVertex(new(x, 0, z), up, new(PieceLength, Depth));
        int v3 = b.AddVertex(new(-x, 0, z), up, new(0, Depth));
        b.AddQuad(v0, v1, v2, v3);
        return b.Build(PieceName);
    }

    private static Sprite PaintSlab()
    {
        const int size = 32;
        var s = new Sprite("Paving Slab", size, size);
        var stone = Color.FromHex(0xA8A196);
        var grout = Color.FromHex(0x6E685F);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool edge = x < 1 || y < 1 || x >= size - 1 || y >= size - 1;
            // A faint speckle, fixed per pixel, so the slabs do not look like plastic.
            float speckle = ((x * 73 + y * 151) % 17) / 17f * 0.06f - 0.03f;
            var c = edge ? grout : new Color(stone.R + speckle, stone.G + speckle, stone.B + speckle);
            s.SetPixel(x, y, c);
        }
        s.MarkChanged();
        return s;
    }
}
