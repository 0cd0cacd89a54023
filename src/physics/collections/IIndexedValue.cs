namespace Brix.Physics;

/// <summary>An item that knows its slot in a <see cref="CheapList{T}"/>.</summary>
public interface IIndexedValue
{
    int Index { get; set; }
}
