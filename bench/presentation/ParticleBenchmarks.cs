/*
 * Measures a host step with the same total of particles held in one system or split among a
 * hundred. Fill brings the systems to their full number and refuses to go on if too little is
 * drawn, since a half-empty scene would give a flattering time.
 */
using Shoal.Engine;
using Shoal.Testing;

namespace Shoal.Bench;

/// <summary>One frame with 10,000 live particles, which are born, moved, sized, tinted and put into the draw list.</summary>
public class ParticleBenchmarks
{
    private const int Count = 10_000;

    private TestHost host = null!;

    [Params(1, 100)]
    public int Systems { get; set; }

    [GlobalSetup]
    public void Fill()
    {
        host = DesktopTestHost.Create();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        for (var i = 0; i < Systems; i++)
        {
            new SceneObject("Effect").AddComponent(new ParticleSystem
            {
                MaxParticles = Count / Systems,
                Rate = 2f * Count / Systems,
                StartLifetime = new FloatRange(0.5f, 1.5f),
                Spin = 90f,
                Drag = 1f,
                SizeOverLife = Curve.Identity,
                ColorOverLife = [Color.White, Color.Black, Color.Clear],
            });
        }

        // Longer than the longest lifetime of 1.5, so the first particles have been replaced by
        // now.
        host.Run(3f);
        // Four vertices a particle make 40,000, and 1% may be missing between a death and the next
        // birth: the limit is 39,600.
        if (host.Runtime.Rendering.DrawList.Vertices.Length < 4 * Count * 0.99)
            throw new InvalidOperationException("Too few particles are drawn.");
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
