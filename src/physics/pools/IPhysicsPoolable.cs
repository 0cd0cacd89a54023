namespace Brix.Physics;

public interface IPhysicsPoolable<T>
{
    /// <summary>The pool that handed this object out, or null while it rests in one.</summary>
    IPhysicsPool<T>? Pool { get; set; }

    void Reset();
}
