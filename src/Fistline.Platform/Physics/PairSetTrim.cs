using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Fistline.Platform.Physics;

/// <summary>
/// Keeps the physics library's set of candidate pairs as small as the scene needs. The library never lets
/// that set shrink below 16,384 slots and walks every slot each step, about 20 µs a step even when a level
/// holds a hundred pairs: a fifth of a whole fight frame. Its resize is private, so a delegate to it is made
/// once; should the library change shape, there is no delegate and nothing is trimmed.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>Slots per pair: a quarter full keeps the set's probing short.</summary>
    private const int SlotsPerPair = 4;
    private const int FewestSlots = 256;

    private readonly DynamicTree _tree;
    private readonly Action<int>? _resize;

    public PairSetTrim(DynamicTree tree)
    {
        _tree = tree;
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.NonPublic;
        object? pairs = typeof(DynamicTree).GetField("potentialPairs", instance)?.GetValue(tree);
        var resize = pairs?.GetType().GetMethod("Resize", instance, [typeof(int)]);
        if (resize != null && resize.ReturnType == typeof(void)) _resize = resize.CreateDelegate<Action<int>>(pairs);
    }

    /// <summary>Whether the set can be trimmed (the library is the shape this was written for).</summary>
    public bool Works => _resize != null;

    /// <summary>Before a step: shrinks a set that holds far more slots than its pairs need.</summary>
    public void Trim()
    {
        if (_resize == null) return;
        var (slots, pairs) = _tree.HashSetInfo;
        int wanted = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(FewestSlots, pairs * SlotsPerPair));
        // The library grows the set itself once it is half full; shrink only well past the need.
        if (slots > 2 * wanted) _resize(wanted);
    }
}
