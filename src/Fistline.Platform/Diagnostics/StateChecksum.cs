using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Fistline.Platform;

/// <summary>
/// A fingerprint of a running game: the clock, every scene object (name, tag, layer, active flag, pose)
/// and every component's plain state fields (numbers, flags, enumerations, texts, vectors), public or
/// private. Two runs that agree on it agree on where everything is and what state it is in, whichever
/// components the content adds. Objects that outlive scenes (the app's services: ads, reward cool-downs)
/// count with their pose only: their fields follow real time and network replies, which no replay can
/// reproduce. Reads fields by reflection: meant for the end of a run, not every frame.
/// </summary>
public static class StateChecksum
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StateFields = new();

    public static ulong Compute(Engine engine)
    {
        var hash = new Fnv();
        hash.Add(engine.Time.FrameCount);
        hash.Add(engine.Time.TimeAsDouble);
        hash.Add(engine.Time.FixedTime);
        foreach (var obj in engine.Objects)
        {
            if (obj.IsRemoved) continue;
            hash.Add(obj.Name);
            hash.Add(obj.Tag);
            hash.Add(obj.Layer);
            hash.Add(obj.ActiveSelf);
            hash.Add(obj.Transform.Position);
            hash.Add(obj.Transform.Rotation);
            if (OutlivesScenes(obj)) continue;
            foreach (var component in obj.ComponentList)
            {
                if (component.IsRemoved) continue;
                hash.Add(component.GetType().FullName ?? "");
                hash.Add(component.Enabled);
                foreach (var field in StateFields.GetOrAdd(component.GetType(), FindStateFields))
                    hash.Add(field.GetValue(component));
            }
        }
        return hash.Value;
    }

    /// <summary>
    /// What the checksum covers, one line per object and per component field ("Player/HealthSystem.CurrentHp = 20"),
    /// so two runs that disagree show where.
    /// </summary>
    public static List<string> Describe(Engine engine)
    {
        var lines = new List<string>
        {
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"clock {engine.Time.FrameCount} {engine.Time.TimeAsDouble:R} {engine.Time.FixedTime:R}"),
        };
        foreach (var obj in engine.Objects)
        {
            if (obj.IsRemoved) continue;
            lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{obj.Name} tag {obj.Tag} layer {obj.Layer} active {obj.ActiveSelf} at {obj.Transform.Position} {obj.Transform.Rotation}"));
            if (OutlivesScenes(obj)) continue;
            foreach (var component in obj.ComponentList)
            {
                if (component.IsRemoved) continue;
                string prefix = obj.Name + "/" + component.GetType().Name;
                lines.Add($"{prefix} enabled {component.Enabled}");
                foreach (var field in StateFields.GetOrAdd(component.GetType(), FindStateFields))
                    lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{prefix}.{field.Name} = {field.GetValue(component)}"));
            }
        }
        return lines;
    }

    /// <summary>"0123456789abcdef": how the checksum is logged.</summary>
    public static string Format(ulong checksum) => checksum.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static bool OutlivesScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        return root.SurvivesSceneLoads;
    }

    private static FieldInfo[] FindStateFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsPlainState(f.FieldType)) fields.Add(f);
        }
        fields.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return fields.ToArray();
    }

    private static bool IsPlainState(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion);

    /// <summary>64-bit FNV-1a over the values' exact bits.</summary>
    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        private void Byte(byte b) => Value = (Value ^ b) * 1099511628211UL;

        private void Bits(ulong bits)
        {
            for (int i = 0; i < 8; i++) Byte((byte)(bits >> (8 * i)));
        }

        public void Add(int v) => Bits((ulong)v);
        public void Add(bool v) => Byte(v ? (byte)1 : (byte)0);
        public void Add(double v) => Bits((ulong)BitConverter.DoubleToInt64Bits(v));
        public void Add(float v) => Bits(BitConverter.SingleToUInt32Bits(v));

        public void Add(string v)
        {
            Add(v.Length);
            foreach (char c in v) Bits(c);
        }

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }

        private static ulong Integer(IConvertible c)
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            return c.GetTypeCode() == TypeCode.UInt64 ? c.ToUInt64(culture) : unchecked((ulong)c.ToInt64(culture));
        }

        public void Add(object? value)
        {
            switch (value)
            {
                case null: Byte(0); break;
                case string s: Add(s); break;
                case bool b: Add(b); break;
                case float f: Add(f); break;
                case double d: Add(d); break;
                case Vector2 v: Add(v.X); Add(v.Y); break;
                case Vector3 v: Add(v); break;
                case Quaternion q: Add(q); break;
                case IConvertible c: Bits(Integer(c)); break;
                default: Add(value.ToString() ?? ""); break;
            }
        }
    }
}
