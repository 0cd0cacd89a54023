using System.Text.RegularExpressions;
using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCollectionOrderer(typeof(Shoal.Testing.SeededOrder))]
[assembly: TestClassOrderer(typeof(Shoal.Testing.SeededOrder))]
[assembly: TestMethodOrderer(typeof(Shoal.Testing.SeededOrder))]
[assembly: TestCaseOrderer(typeof(Shoal.Testing.SeededOrder))]

namespace Shoal.Testing;

/// <summary>
/// Runs the tests by name, the same from every folder, or shuffled by the number in <c>SHOAL_TEST_SEED</c>, so that a
/// run that leans on the order of its tests fails and the same number repeats that order. Each group is shuffled by the
/// seed and its own members alone, so a filtered run keeps the order of what remains in each group it runs whole.
/// </summary>
internal sealed partial class SeededOrder : ITestCollectionOrderer, ITestClassOrderer, ITestMethodOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "SHOAL_TEST_SEED";

    private static readonly int? Seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed)
        ? seed
        : null;

    public IReadOnlyCollection<T> OrderTestCollections<T>(IReadOnlyCollection<T> testCollections)
        where T : ITestCollection =>
        Order(testCollections, collection => WithoutId().Replace(collection.TestCollectionDisplayName, ""));

    public IReadOnlyCollection<T?> OrderTestClasses<T>(IReadOnlyCollection<T?> testClasses)
        where T : ITestClass => Order(testClasses, testClass => testClass?.TestClassName ?? "");

    public IReadOnlyCollection<T?> OrderTestMethods<T>(IReadOnlyCollection<T?> testMethods)
        where T : ITestMethod => Order(testMethods, method => method?.MethodName ?? "");

    public IReadOnlyCollection<T> OrderTestCases<T>(IReadOnlyCollection<T> testCases)
        where T : notnull, ITestCase => Order(testCases, testCase => testCase.TestCaseDisplayName);

    /// <summary>The id that a default collection's name ends with is hashed from the assembly's path.</summary>
    [GeneratedRegex(@" \(id: [0-9a-f]+\)$")]
    private static partial Regex WithoutId();

    private static T[] Order<T>(IReadOnlyCollection<T> items, Func<T, string> name)
    {
        var byName = items.OrderBy(name, StringComparer.Ordinal).ToArray();
        if (Seed is not { } seed)
            return byName;

        // The hash of string is salted in each process, so the group's own hash is spelled out here.
        var hash = (uint)seed;
        foreach (var character in string.Join('\n', byName.Select(name)))
            hash = (hash ^ character) * 16777619u;

        new Random((int)hash).Shuffle(byName);
        return byName;
    }
}
