/*
 * Runs particle systems in a test host with fixed time steps and checks their counts, positions,
 * colors and allocations. Add puts a system on an object of its own, and stepping the host then
 * emits and ages its particles. OneShot gives a system that emits a single particle and does not
 * repeat, which makes the age of that particle easy to work out.
 */
namespace Shoal.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, 1000, 25)]
    [InlineData(true, 1000, 63)]
    [InlineData(true, 30, 30)]
    public void Rate_and_bursts_follow_the_delay_the_cycle_and_the_cap(bool loop, int cap, int expected)
    {
        var system = Add(new ParticleSystem
        {
            Duration = 1f,
            Loop = loop,
            StartDelay = 0.5f,
            Rate = 20f,
            Bursts = [new ParticleBurst { Time = 0.25f, Count = 5 }],
            StartLifetime = 100f,
            MaxParticles = cap,
        });

        // Four steps use up the delay of 0.5 seconds, and 39 more play 2.4375 seconds. A single
        // cycle gives 20 + 5 = 25. Looping gives 48 from the rate and bursts at 0.25, 1.25 and
        // 2.25, so 48 + 15 = 63 unless the cap of 30 stops it. The steps are exact in binary, so
        // no rounding shifts the counts.
        host.Step(4, 0.125f);
        Assert.Equal(0, system.ParticleCount);
        host.Step(39, 0.0625f);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_particle_moves_grows_and_fades_until_its_life_ends()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var system = Add(OneShot());
        (system.SizeOverLife, system.ColorOverLife) = (Curve.Identity, [Color.White, Color.Clear]);

        // The first step emits the particle and the other four age it to 0.5 seconds, half its
        // life. At speed 2 it has risen to y = 1, its size is 0.5, which puts the corners 0.25
        // from the center, and its alpha is half of 255, rounded to 128.
        host.Step(5, 0.125f);
        var quad = host.Runtime.Rendering.DrawList.Vertices;
        Assert.True(Vector3.Distance(new Vector3(-0.25f, 0.75f, 0f), quad[0].Position) < 1e-4f, $"{quad[0].Position}");
        Assert.True(Vector3.Distance(new Vector3(0.25f, 1.25f, 0f), quad[2].Position) < 1e-4f, $"{quad[2].Position}");
        Assert.Equal(128, quad[0].Color.A);

        host.Step(4, 0.125f);
        Assert.Equal(0, host.Runtime.Rendering.DrawList.Vertices.Length);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(7f)]
    public void Simulating_to_a_time_gives_what_playing_to_it_does_also_for_the_children(float seconds)
    {
        var played = Add(Stream());
        host.Run(seconds);
        // Created after the run, so the parent and child have seen no frames and owe their
        // particles to Simulate.
        var parent = Add(Stream());
        var child = new SceneObject("Child", parent.Transform).AddComponent(Stream());

        parent.Simulate(seconds);

        Assert.InRange(child.ParticleCount, played.ParticleCount - 2, played.ParticleCount + 2);
        Assert.Equal(played.Particles[0].Position.Y, child.Particles[0].Position.Y, 0.1f);

        static ParticleSystem Stream() => new() { Rate = 30f, Direction = 0f };
    }

    [Fact]
    public void An_effect_plays_anew_each_time_it_is_shown()
    {
        var system = Add(OneShot());
        // Two seconds outlast the only particle, so the one counted below comes from a new start.
        host.Run(2f);
        system.Owner.SetActive(false);
        system.Owner.SetActive(true);
        host.Step();
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < 20; i++)
            Add(new ParticleSystem { Rate = 1000f, MaxParticles = 500, SizeOverLife = Curve.Identity });
        // At a rate of 1000 the systems reach their cap of 500 in half a second, so buffers have
        // grown to full size before the measurement.
        host.Run(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static ParticleSystem OneShot() => new()
    {
        Loop = false,
        Rate = 0f,
        Bursts = [new ParticleBurst { Count = 1 }],
        Direction = 0f,
        StartSpeed = 2f,
        StartSize = 1f,
    };

    private static ParticleSystem Add(ParticleSystem system) => new SceneObject("Effect").AddComponent(system);
}
