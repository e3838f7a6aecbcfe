using System.Reflection;
using System.Runtime.CompilerServices;
using Fistline.Content;
using Fistline.Core;

namespace Fistline.Content.Tests;

public class ClassWideStateTests
{
    /// <summary>
    /// Static fields that can change after start: writable ones, field-like static events, and (in game code)
    /// read-only ones holding a collection. Class-wide state belongs in a holder of ProcessWide, where one reset
    /// reaches it and tests running side by side each have their own. Content keeps locked caches of built
    /// meshes and measures, which change no behaviour.
    /// </summary>
    private static IEnumerable<string> LooseStatics(Assembly assembly, bool collectionsToo)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue; // lambda and iterator caches
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                bool writable = !field.IsInitOnly;
                bool collection = collectionsToo && field.FieldType.IsAssignableTo(typeof(System.Collections.ICollection))
                                  && !field.FieldType.IsArray;
                if (writable || collection) yield return type.FullName + "." + field.Name;
            }
        }
    }

    [Fact]
    public void Every_class_wide_value_of_the_game_lives_in_a_process_wide_holder()
    {
        var loose = LooseStatics(typeof(ProcessWide).Assembly, collectionsToo: true)
            .Concat(LooseStatics(typeof(GameContent).Assembly, collectionsToo: false)).ToArray();
        Assert.True(loose.Length == 0, string.Join("\n", loose));
    }
}
