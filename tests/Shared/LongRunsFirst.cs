using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Fistline.Tests.Shared;

/// <summary>A test class whose tests take long (whole levels played, a game killed again and again): its collection starts first.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class LongRunAttribute : Attribute;

/// <summary>
/// Starts the collections of the long runs first, so that they go on beside the many short ones instead of
/// being left alone at the end of the run; the others follow in the order they came.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(IsLong).Concat(all.Where(c => !IsLong(c)));
    }

    /// <summary>A named collection is long when its definition says so; a class's own one when the class does.</summary>
    private static bool IsLong(ITestCollection collection)
    {
        var type = (collection.CollectionDefinition as IReflectionTypeInfo)?.Type;
        if (type == null && collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
        {
            var assembly = (collection.TestAssembly.Assembly as IReflectionAssemblyInfo)?.Assembly;
            type = assembly?.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]);
        }
        return type?.GetCustomAttribute<LongRunAttribute>() != null;
    }
}
