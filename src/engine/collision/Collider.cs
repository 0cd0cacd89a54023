namespace Shoal.Engine;

/// <summary>A shape on an object that the casts of the <see cref="ColliderWorld"/> find while it is live.</summary>
public abstract class Collider : Component
{
    /// <summary>The box around the shape in the world, as of its last <see cref="Place"/>.</summary>
    internal Vector3 Min, Max;

    /// <summary>Its neighbours in its bucket of the <see cref="ColliderGrid"/>.</summary>
    internal Collider? Previous, Next;

    /// <summary>Its bucket in the grid, and its index among the colliders that await placing; -1 where it has none.</summary>
    internal int Bucket = -1, StaleIndex = -1;

    private ColliderWorld? world;

    private protected Collider()
    {
    }

    /// <summary>Works out the shape in the world and its box.</summary>
    /// <returns>The radius of a ball around it, which does not change as it turns.</returns>
    internal abstract float Place();

    /// <summary>How far a sphere travels along a ray until it touches the placed shape; infinity if it never does.</summary>
    internal abstract float Sweep(in Ray ray, float radius);

    protected sealed override void OnDestroy() => Transform.WentStale -= Invalidate;

    private protected void Invalidate()
    {
        if (IsLive)
            world!.MarkStale(this);
    }

    private protected sealed override void LiveChanged(bool live)
    {
        if (world is null)
        {
            world = Runtime.Service<ColliderWorld>();
            Transform.WentStale += Invalidate;
        }

        if (live)
            world.MarkStale(this);
        else
            world.Remove(this);
    }
}
