/*
 * Supplies the concrete pools, which add only object creation to PhysicsPoolBase, and static
 * helpers that return objects through their own Pool property. Since a resting object has no pool,
 * Free must be given one that is handed out.
 */
namespace Brix.Physics;

public class PhysicsPool<T> : PhysicsPoolBase<T> where T : IPhysicsPoolable<T>, new()
{
    public override IPhysicsPool<T> Clone() => new PhysicsPool<T>();

    protected override T Create() => new();
}

/// <summary>Makes objects of one derived type and hands them out as its base.</summary>
public class PhysicsPool<TBase, TDerived> : PhysicsPoolBase<TBase>
    where TBase : IPhysicsPoolable<TBase>
    where TDerived : TBase, new()
{
    public override IPhysicsPool<TBase> Clone() => new PhysicsPool<TBase, TDerived>();

    protected override TBase Create() => new TDerived();
}

/// <summary>Returns objects to whichever pool handed them out.</summary>
public class PhysicsPool
{
    public static void Free<T>(T obj) where T : IPhysicsPoolable<T> => obj.Pool!.Deallocate(obj);

    /// <summary>
    /// A null `obj` just empties the slot. It must not be the object already held, which is freed
    /// first.
    /// </summary>
    public static void SafeReplace<T>(ref T? destination, T? obj) where T : IPhysicsPoolable<T>
    {
        if (destination is not null)
        {
            Free(destination);
        }

        destination = obj;
    }

    public static void DrainQueue<T>(Queue<T> queue) where T : IPhysicsPoolable<T>
    {
        while (queue.TryDequeue(out var obj))
        {
            Free(obj);
        }
    }
}
