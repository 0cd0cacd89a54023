namespace Brix.Physics;

/// <summary>Hands objects out last-freed first, and resets them on the way out and on the way in.</summary>
public abstract class PhysicsPoolBase<T> : IPhysicsPool<T> where T : IPhysicsPoolable<T>
{
    private readonly Stack<T> freeList = new();

    public virtual T Allocate()
    {
        var obj = freeList.Count > 0 ? freeList.Pop() : Create();
        obj.Pool = this;
        obj.Reset();
        return obj;
    }

    public virtual void Deallocate(T obj)
    {
        obj.Reset();
        obj.Pool = null;
        freeList.Push(obj);
    }

    public abstract IPhysicsPool<T> Clone();

    protected abstract T Create();
}
