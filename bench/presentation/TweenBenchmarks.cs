/*
 * Measures a host step in which the work is advancing tweens. Start makes one object for each
 * tween and runs them for a while before the measurement; they swing back and forth, so none
 * finishes and the load stays level.
 */
using System.Numerics;
using Shoal.Engine;
using Shoal.Testing;

namespace Shoal.Bench;

/// <summary>One frame with 1,000 running tweens of position, rotation and scale, in every way of easing.</summary>
public class TweenBenchmarks
{
    private TestHost host = null!;

    [GlobalSetup]
    public void Start()
    {
        host = DesktopTestHost.Create();
        var methods = Enum.GetValues<TweenerBase.Method>();
        for (var i = 0; i < 1000; i++)
        {
            // The remainder deals out 250 of each of the four types, while the easing method
            // cycles by its own count.
            TweenerBase tween = (i % 4) switch
            {
                0 => new TweenPosition { to = Vector3.One },
                1 => new TweenRotation { to = new Vector3(0f, 0f, 90f) },
                2 => new TweenScale { to = new Vector3(2f) },
                _ => new TweenBezier { to = Vector3.One },
            };
            (tween.method, tween.style) = (methods[i % methods.Length], TweenerBase.Style.PingPong);
            new SceneObject("Tweened").AddComponent(tween).ResetToBeginningAndPlayForward();
        }

        host.Run(3f);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
