/*
 * Draws each live particle as a camera-facing quad, computed anew on every draw. Enqueue finds the
 * particle system and queues the renderer only while there are particles; Draw relies on the
 * system found there. It then writes four vertices per particle, with size, turn and colour worked
 * out from the particle's age.
 */
namespace Shoal.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its object, as sprites that face the camera.</summary>
public sealed class ParticleRenderer : Renderer
{
    /// <summary>Without one, a particle is a plain square.</summary>
    public Sprite? Sprite;

    private ParticleSystem? system;

    protected internal override void Enqueue(DrawQueue queue)
    {
        system ??= GetComponent<ParticleSystem>();
        if (system is { ParticleCount: > 0 })
            EnqueueWhole(queue, Transform.Position);
    }

    protected internal override void Draw(DrawList list, int piece)
    {
        var particles = system!.Particles;
        var toWorld = system.WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        // Half, because corners lie on both sides of the center. Only the object's x axis counts,
        // so uneven scaling does not stretch the particles.
        var halfScale = Transform.LocalToWorld.X.Length() / 2f;
        // Without a camera the quads lie in the world's x-y plane.
        var (right, up) = list.Camera is { Transform: var view } ? (view.Right, view.Up) : (Vector3.UnitX, Vector3.UnitY);
        var (low, high) = Sprite is null ? default : (Sprite.UvBottomLeft, Sprite.UvTopRight);
        var tallness = Sprite is null ? 1f : Sprite.PixelSize.Y / Sprite.PixelSize.X;

        var vertices = list.AddQuads(SharedMaterial, Sprite?.Texture, particles.Length);
        foreach (ref readonly var particle in particles)
        {
            var life = particle.Age / particle.Lifetime;
            var half = particle.Size * halfScale * (system.SizeOverLife?.Evaluate(life) ?? 1f);
            var (sin, cos) = MathF.SinCos((particle.Angle + particle.Spin * particle.Age) * MathUtil.DegreesToRadians);
            // The camera's axes turned by the particle's angle: at 90 degrees across points up and
            // along points left. Tallness, the sprite's height over its width, stretches only
            // along.
            var (across, along) = ((right * cos + up * sin) * half, (up * cos - right * sin) * half * tallness);
            var center = Vector3.Transform(particle.Position, toWorld);
            Color32 color = system.ColorAt(life);

            vertices[0] = new Vertex(center - across - along, low, color);
            vertices[1] = new Vertex(center - across + along, new Vector2(low.X, high.Y), color);
            vertices[2] = new Vertex(center + across + along, high, color);
            vertices[3] = new Vertex(center + across - along, new Vector2(high.X, low.Y), color);
            // Moves on to the next particle's four vertices.
            vertices = vertices[4..];
        }
    }
}
