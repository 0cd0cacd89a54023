namespace Brix.Physics;

public interface IPhysicsPool<T>
{
    T Allocate();

    /// <summary>Takes back an object that is handed out. Doing so twice is not detected.</summary>
    void Deallocate(T obj);

    /// <summary>A new, empty pool of the same kind.</summary>
    IPhysicsPool<T> Clone();
}
