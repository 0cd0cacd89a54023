using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.v3;

namespace Shoal.Testing;

/// <summary>
/// Puts the static fields of the product back as they stood before the first test, so that each test starts from what a
/// fresh process gives, whatever ran before it. It is done as each test ends, before its class is disposed and the next
/// one is made, since a test's class may set statics of its own when it is made. A field is set back to its first value,
/// and a collection or array that a static holds gets its first contents back; an object that a read-only static holds
/// keeps what it became. For an assembly whose tests run one at a time.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshStaticsAttribute : BeforeAfterTestAttribute
{
    /// <summary>The runner makes this before it runs the first test, which is when the first statics are read.</summary>
    public FreshStaticsAttribute() => FreshStatics.Save();

    public override void After(MethodInfo methodUnderTest, IXunitTest test) => FreshStatics.Restore();
}

internal static class FreshStatics
{
    /// <summary>
    /// Counters that hand out identities or count live resources. Setting them back would give a new object the identity of
    /// one that a static still holds, or hide a resource that a test left behind.
    /// </summary>
    private static readonly HashSet<string> Counters =
    [
        "Shoal.Engine.EngineObject.lastId",
        "Shoal.Engine.PropertyId.lastId",
        "Shoal.Engine.PropertyId.Ids",
        "Shoal.Engine.GraphicsAsset.liveCount",
    ];

    private const BindingFlags AllStatics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static Saved[]? first;

    public static void Save() => first ??= Read();

    public static void Restore()
    {
        foreach (var saved in first!)
            saved.Restore();
    }

    /// <summary>The product's assemblies: those that the tests reach by reference, but for the tests' own.</summary>
    private static IEnumerable<Assembly> Product()
    {
        var found = new Dictionary<string, Assembly>();
        var next = new Stack<Assembly>([Assembly.GetEntryAssembly() ?? typeof(FreshStatics).Assembly]);
        while (next.TryPop(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name is not { } simple || !simple.StartsWith("Shoal.", StringComparison.Ordinal))
                    continue;
                if (found.ContainsKey(simple))
                    continue;
                var referenced = Assembly.Load(name);
                found.Add(simple, referenced);
                next.Push(referenced);
            }
        }
        return found.Values.Where(assembly => !assembly.GetName().Name!.StartsWith("Shoal.Testing", StringComparison.Ordinal));
    }

    private static Saved[] Read()
    {
        var product = Product().ToHashSet();
        var types = new HashSet<Type>();
        foreach (var type in product.SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
                continue;
            if (!type.ContainsGenericParameters)
                types.Add(type);
            // A generic class has statics for each of its closed forms; those that the product derives from are known.
            for (var form = type.BaseType; form is not null; form = form.BaseType)
                if (form.IsConstructedGenericType && !form.ContainsGenericParameters && product.Contains(form.Assembly))
                    types.Add(form);
        }

        var (saved, kept) = (new List<Saved>(), new HashSet<string>());
        foreach (var type in types)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(AllStatics))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute)))
                    continue;
                var name = $"{type.FullName}.{field.Name}";
                if (Counters.Contains(name))
                {
                    kept.Add(name);
                    continue;
                }

                var value = field.GetValue(null);
                var contents = Contents(value);
                if (!field.IsInitOnly || contents is not null)
                    saved.Add(new Saved(field, value, contents));
            }
        }

        // The counters are the engine's. One that has been renamed would be set back with the rest.
        var hasEngine = product.Any(assembly => assembly.GetName().Name == "Shoal.Engine");
        if (hasEngine && Counters.Except(kept).FirstOrDefault() is { } lost)
            throw new InvalidOperationException($"{lost}, which the tests keep as it is, is not a static field of the product.");
        return [.. saved];
    }

    /// <summary>A copy of what a collection or array holds, or null for anything else.</summary>
    private static object? Contents(object? value) => value switch
    {
        Array array => array.Clone(),
        IDictionary { IsReadOnly: false } dictionary => Entries(dictionary),
        IEnumerable enumerable when Adder(value.GetType()) is not null => enumerable.Cast<object?>().ToArray(),
        _ => null,
    };

    private static DictionaryEntry[] Entries(IDictionary dictionary)
    {
        var entries = new List<DictionaryEntry>();
        for (var entry = dictionary.GetEnumerator(); entry.MoveNext();)
            entries.Add(entry.Entry);
        return [.. entries];
    }

    private static MethodInfo? Adder(Type type) =>
        type.GetMethod("Clear", Type.EmptyTypes)?.ReturnType != typeof(void) ? null
        : type.GetMethods().FirstOrDefault(method => method is { Name: "Add", ReturnType.Name: "Void" or "Boolean" }
            && method.GetParameters().Length == 1);

    private sealed record Saved(FieldInfo Field, object? Value, object? Contents)
    {
        public void Restore()
        {
            if (!Field.IsInitOnly && !ReferenceEquals(Field.GetValue(null), Value))
                Field.SetValue(null, Value);

            switch (Value, Contents)
            {
                case (Array array, Array first):
                    Array.Copy(first, array, array.Length);
                    break;
                case (IDictionary dictionary, DictionaryEntry[] entries):
                    dictionary.Clear();
                    foreach (var entry in entries)
                        dictionary.Add(entry.Key, entry.Value);
                    break;
                case ({ } collection, object?[] items):
                    var type = collection.GetType();
                    type.GetMethod("Clear", Type.EmptyTypes)!.Invoke(collection, null);
                    var add = Adder(type)!;
                    foreach (var item in items)
                        add.Invoke(collection, [item]);
                    break;
            }
        }
    }
}
