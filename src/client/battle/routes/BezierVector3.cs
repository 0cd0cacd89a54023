/// <summary>A point of a route, in the shape that the route files give it.</summary>
public class BezierVector3
{
    public float x;
    public float y;
    public float z;

    public void SetValue(Vector3 p) => (x, y, z) = (p.X, p.Y, p.Z);

    public Vector3 GetValue() => new(x, y, z);

    internal Vector2 Flat => new(x, y);

    internal BezierVector3 Clone() => new() { x = x, y = y, z = z };
}
