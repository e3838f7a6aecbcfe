namespace Fistline.Platform.Physics;

/// <summary>
/// Named layers (0–31) and which layers collide with which. A scene object's <see cref="SceneObject.Layer"/>
/// is its colliders' layer. Only layer 0, "Default", has a name of its own: the game names the rest. Every
/// pair collides until content says otherwise. A table registered as an asset under <see cref="ResourceName"/>
/// is what each engine's physics starts with.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const string ResourceName = "PhysicsLayers";

    /// <summary>Mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collidesWith = new uint[Count];

    public PhysicsLayers()
    {
        _names[Default] = "Default";
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    /// <summary>Takes every name and collision setting of another table.</summary>
    public void CopyFrom(PhysicsLayers other)
    {
        Array.Copy(other._names, _names, Count);
        Array.Copy(other._collidesWith, _collidesWith, Count);
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? "" : "";

    /// <summary>Names a layer; returns the layer, or -1 when the number is out of range or the name is taken elsewhere.</summary>
    public int Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) return -1;
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) return -1;
        _names[layer] = name;
        return layer;
    }

    /// <summary>Names the first unnamed layer; returns it, or the existing layer of that name, or -1 when all are used.</summary>
    public int Add(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 0; i < Count; i++)
            if (_names[i] == null) return Define(i, name);
        return -1;
    }

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    public void SetCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= Count || b is < 0 or >= Count) return;
        if (collide)
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
        else
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
    }

    public void SetCollision(string a, string b, bool collide) => SetCollision(NameToLayer(a), NameToLayer(b), collide);

    public bool Collides(int a, int b) =>
        a is >= 0 and < Count && b is >= 0 and < Count && (_collidesWith[a] & (1u << b)) != 0;

    internal static bool InMask(int layer, int mask) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
