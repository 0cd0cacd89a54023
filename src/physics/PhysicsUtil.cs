namespace Brix.Physics;

public static class PhysicsUtil
{
    /// <summary>Doubles the array, or grows it to <paramref name="minSize"/> if that is more. Returns the new length.</summary>
    public static int ExpandArray<T>(ref T[] oldArray, int minSize)
    {
        Array.Resize(ref oldArray, Math.Max(oldArray.Length * 2, minSize));
        return oldArray.Length;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static bool Filter_StaticOnly(PhysicsBody body) => body.IsStatic;

    public static bool Filter_DynamicOnly(PhysicsBody body) => !body.IsStatic;

    public static bool Filter_All(PhysicsBody body) => true;

    /// <summary>Returns the slot that the item took.</summary>
    internal static int Append<T>(ref T[] items, ref int count, T item)
    {
        if (count >= items.Length)
        {
            ExpandArray(ref items, 1);
        }

        items[count] = item;
        return count++;
    }

    /// <summary>Fills a slot with the last item and returns that item, or null if the slot was the last one.</summary>
    internal static T? SwapRemove<T>(T[] items, ref int count, int slot) where T : class
    {
        if (slot >= --count)
        {
            return null;
        }

        items[slot] = items[count];
        items[count] = null!;
        return items[slot];
    }
}
