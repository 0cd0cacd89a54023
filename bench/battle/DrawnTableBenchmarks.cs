/*
 * Times a complete frame, from game logic to presenting the draw list, and also keeps the slowest
 * one, which an average would hide. Setup plays on until the boss appears, and Cleanup prints
 * whether it is still there, since the figures describe a boss scene only if it is.
 */
using System.Diagnostics;
using Shoal.Demo.Tests;
using Shoal.Desktop;
using Shoal.Testing;

namespace Shoal.Bench;

/// <summary>A whole frame of the real game, playing by itself while the boss is in view, drawn off screen at 1280x720.</summary>
public class DrawnTableBenchmarks
{
    private Window window = null!;
    private GameRig game = null!;
    private TimeSpan slowest;
    private int frames;

    [Params(false, true)]
    public bool Bloom { get; set; }

    /// <summary>
    /// The boss is recognised by its XTimelineBridge component, not by an id.
    /// </summary>
    private bool BossIsThere => Array.Exists(game.Fish, fish => fish.GetComponent<XTimelineBridge>() is not null);

    [GlobalSetup]
    public void Setup()
    {
        window = new Window("Benchmark", 1280, 720, offScreen: true);
        game = new GameRig(autoplay: true);
        game.Sit();
        CameraUtils.SetMainCameraEnablePostProcessing(Bloom);
        CameraUtils.SetBloomEnabled(Bloom);
        game.Until(() => BossIsThere);
        game.Run(4f);
        // Draws one frame ahead of the measurement, then clears the counters, so that the cost of
        // a first drawing does not stand as the slowest frame.
        Frame();
        (slowest, frames) = (TimeSpan.Zero, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var (calls, errors) = (game.Host.Runtime.Rendering.DrawList.Batches.Length, game.Host.Errors.Count());
        Console.WriteLine(
            $"// Slowest of {frames} frames: {slowest.TotalMilliseconds:F1} ms; boss still there: {BossIsThere}; " +
            $"draw calls: {calls}; errors: {errors}");
        game.Dispose();
        window.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var start = Stopwatch.GetTimestamp();
        game.Skip(TestHost.FrameTime);
        game.Host.Step();
        window.Present(game.Host.Runtime.Rendering.DrawList);
        // Taken after Present, so the time covers the skip, the step and the drawing.
        slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, Stopwatch.GetElapsedTime(start).Ticks));
        frames++;
    }
}
