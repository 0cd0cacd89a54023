using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Shoal.Engine;

/// <summary>Whether a module really left memory, and the components that are known to hold it there.</summary>
public sealed record UnloadReport(bool Succeeded, IReadOnlyList<string> Holders);

/// <summary>Loads assemblies from bytes so that they can be unloaded again.</summary>
public static class CodeModules
{
    // A load context goes in stages, each of which takes a collection.
    private const int MaxCollections = 6;

    /// <exception cref="BadImageFormatException">The bytes are not an assembly.</exception>
    public static Assembly Load(byte[] assembly) =>
        new AssemblyLoadContext("Module", isCollectible: true).LoadFromStream(new MemoryStream(assembly));

    /// <summary>Takes the caller's reference to a module, which must be its last, and unloads the module.</summary>
    /// <returns>Null when there was no module.</returns>
    public static UnloadReport? Unload(ref Assembly? module)
    {
        if (BeginUnload(ref module) is not var (context, holders))
            return null;

        for (var i = 0; i < MaxCollections && context.IsAlive && holders.Length == 0; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return new UnloadReport(!context.IsAlive, holders);
    }

    // A frame of its own, so that no reference to the module is left on the stack while we collect.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Context, string[] Holders)? BeginUnload(ref Assembly? reference)
    {
        if (reference is not { } module)
            return null;

        reference = null;
        var context = AssemblyLoadContext.GetLoadContext(module)!;
        if (context.IsCollectible)
            context.Unload();

        var components = Runtime.CurrentOrNull?.Scenes.AllObjects.SelectMany(holder => holder.GetComponents<Component>()) ?? [];
        return (new WeakReference(context), [.. components.Where(c => c.GetType().Assembly == module).Select(c => c.ToString())]);
    }
}
