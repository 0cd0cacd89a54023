/*
 * Brings an output folder up to date in one run: jobs are listed and checked, the folder's lock is
 * taken, files that no job makes are deleted, changed jobs are baked in parallel, and the manifest
 * and stamps are written last. A job that throws becomes a failure in the report and does not stop
 * the others. The stamps file carries what was baked over to the next run, and is read and written
 * only under the lock.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Shoal.Engine;

namespace Shoal.Pack;

/// <summary>Keeps an output folder in step with a source folder, baking only what has changed.</summary>
internal sealed class Bakery(string sourceRoot, string outputRoot)
{
    public const string Assets = "Assets";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private string StampsPath => Path.Combine(outputRoot, ".stamps.json");

    public BakeReport Bake(IEnumerable<AddedFile> added)
    {
        // Both refusals come before the lock and the deletions, so a refused run leaves the output
        // as it was.
        RefuseOverlap();
        var jobs = SourceTree.Jobs(sourceRoot, added);
        RefuseRivals(jobs);

        using var turn = FolderLock.Take(outputRoot);
        var removed = RemoveAllBut([.. jobs.SelectMany(job => job.Products)]);
        var known = ReadStamps();
        var stamps = new ConcurrentDictionary<string, string>();
        var failures = new ConcurrentQueue<BakeFailure>();
        var baked = 0;

        // Jobs differ a thousandfold in cost, so each thread takes one at a time.
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job =>
        {
            try
            {
                // Taken before the bake, so a source that is edited meanwhile keeps the older
                // stamp and is baked again next time.
                var stamp = job.Stamp();
                // A matching stamp is not enough: if a product has been deleted from the output,
                // its source is baked again.
                if (known.GetValueOrDefault(job.AssetPath) != stamp || !job.Products.All(IsPresent))
                {
                    foreach (var (product, bytes) in job.Products.Zip(job.Baker.Bake(job.Source, job.Products)))
                        AtomicFile.WriteBytes(Path.Combine(outputRoot, product), bytes);
                    Interlocked.Increment(ref baked);
                }

                // Reached only once the products are written, so a failed job saves no stamp and
                // is tried again on the next run.
                stamps[job.AssetPath] = stamp;
            }
            catch (Exception error)
            {
                failures.Enqueue(new BakeFailure(job.Source, error.GetBaseException().Message));
            }
        });

        // A failed job's products from an earlier run are still listed if they exist; those that
        // were never made are left out.
        var files = jobs.SelectMany(job => job.Products).Where(IsPresent).Order(StringComparer.Ordinal);
        SaveIfChanged(Path.Combine(outputRoot, "manifest.json"), new { version = 1, updatable = true, files });
        SaveIfChanged(StampsPath, new SortedDictionary<string, string>(stamps, StringComparer.Ordinal));
        // Each job that succeeded has a stamp, so 10 stamps with 3 baked mean 7 unchanged.
        return new BakeReport(baked, stamps.Count - baked, removed, [.. failures]);
    }

    private bool IsPresent(string product) => File.Exists(Path.Combine(outputRoot, product));

    // Whatever is not a product is deleted from the output, which must therefore never hold the sources.
    private void RefuseOverlap()
    {
        // The closing separator makes whole folder names count: without it, /a/Assets would seem
        // to contain /a/Assets2/Assets.
        var source = Path.GetFullPath(Path.Combine(sourceRoot, Assets)) + Path.DirectorySeparatorChar;
        var output = Path.GetFullPath(Path.Combine(outputRoot, Assets)) + Path.DirectorySeparatorChar;
        if (source.StartsWith(output, StringComparison.OrdinalIgnoreCase) ||
            output.StartsWith(source, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException("The output folder overlaps the sources.");
        }
    }

    private static void RefuseRivals(List<BakeJob> jobs)
    {
        // Products that differ only in case count as rivals, since they would be one file on a
        // file system that ignores case.
        var makers = new Dictionary<string, BakeJob>(StringComparer.OrdinalIgnoreCase);
        foreach (var job in jobs)
        {
            foreach (var product in job.Products)
            {
                if (!makers.TryAdd(product, job))
                    throw new InvalidDataException($"Both {makers[product].Source} and {job.Source} make {product}.");
            }
        }
    }

    private int RemoveAllBut(HashSet<string> products)
    {
        var assets = Directory.CreateDirectory(Path.Combine(outputRoot, Assets));
        var stale = assets.GetFiles("*", SearchOption.AllDirectories)
            .Where(file => !products.Contains(Path.GetRelativePath(outputRoot, file.FullName).Replace('\\', '/')))
            .ToList();
        stale.ForEach(file => file.Delete());

        // Longer paths come first, so a child is gone before its parent is tested, and a chain of
        // empty folders disappears in one pass.
        foreach (var folder in assets.GetDirectories("*", SearchOption.AllDirectories).OrderByDescending(f => f.FullName.Length))
        {
            if (!folder.EnumerateFileSystemInfos().Any())
                folder.Delete();
        }

        return stale.Count;
    }

    private Dictionary<string, string> ReadStamps()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(StampsPath)) ?? [];
        }
        catch (Exception error) when (error is FileNotFoundException or JsonException)
        {
            // With no stamps known, every job counts as changed and is baked.
            return [];
        }
    }

    private static void SaveIfChanged<T>(string path, T value)
    {
        var text = JsonSerializer.Serialize(value, Indented) + "\n";
        if (!File.Exists(path) || File.ReadAllText(path) != text)
            AtomicFile.WriteText(path, text);
    }
}
