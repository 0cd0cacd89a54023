/*
 * Kills a saving process at varied moments, a hundred times, and checks that the file it leaves
 * has its full length and a single byte value throughout.
 */
using System.Diagnostics;

namespace Shoal.Robustness.Tests;

public sealed class KilledSaveTests
{
    private const int Length = 1 << 20;

    [Fact]
    public void A_process_killed_while_it_saves_leaves_the_old_file_or_the_new() =>
        Parallel.For(0, 100, new ParallelOptions { MaxDegreeOfParallelism = 4 }, round =>
        {
            using var folder = new TempFolder();
            string[] arguments = [Path.Combine(AppContext.BaseDirectory, "Shoal.Saver.dll"), folder["table.bin"], $"{Length}"];
            using var saver = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
            // The first save must be complete before the kill, or there would be no old file to
            // find.
            Assert.Equal("saved", Bounded.ReadLine(saver));

            // Each round strikes at another point of the next saves.
            Thread.SpinWait(round * 1000);
            saver.Kill();
            Bounded.WaitForExit(saver);

            var left = File.ReadAllBytes(folder["table.bin"]);
            Assert.True(left.Length == Length && !left.AsSpan().ContainsAnyExcept(left[0]), $"Round {round} left a broken file.");
        });
}
