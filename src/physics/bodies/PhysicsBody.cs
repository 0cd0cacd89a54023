namespace Brix.Physics;

/// <summary>A rigid body, made by a <see cref="PhysicsWorld"/>. Do not keep it once it is destroyed: it is reused.</summary>
public sealed partial class PhysicsBody : IPhysicsPoolable<PhysicsBody>, IIndexedValue
{
    private PhysicsShape[] shapes = [];
    private int shapeCount;
    private HistoryBuffer? history;
    private HistoryRecord currentState;

    IPhysicsPool<PhysicsBody>? IPhysicsPoolable<PhysicsBody>.Pool { get; set; }

    int IIndexedValue.Index { get; set; }

    public object? UserData { get; set; }

    public PhysicsWorld? World { get; private set; }

    public PhysicsBodyType BodyType { get; private set; } = PhysicsBodyType.Invalid;

    public PhysicsCollisionFilter? CollisionFilter { private get; set; }

    /// <summary>In radians. It keeps counting past a whole turn.</summary>
    public Fixed64 Angle { get; private set; }

    /// <summary>Writing it moves the shapes only at the body's next step; <see cref="Set"/> moves them at once.</summary>
    public Fixed64Vector2 Position { get => currentState.position; set => currentState.position = value; }

    /// <summary>The direction of the body's x axis. The next step derives it from <see cref="Angle"/> again.</summary>
    public Fixed64Vector2 Facing { get => currentState.facing; set => currentState.facing = value; }

    public PhysicsAABB AABB => currentState.aabb;

    /// <exception cref="InvalidOperationException">The body has been destroyed.</exception>
    public bool IsStatic => BodyType == PhysicsBodyType.Invalid
        ? throw new InvalidOperationException()
        : BodyType == PhysicsBodyType.Static;

    public bool IsInWorld => World is not null;

    /// <summary>The broadphase that the body entered. Its type may have changed since.</summary>
    internal IBroadPhase? Broadphase { get; private set; }

    /// <summary>That broadphase's handle for the body.</summary>
    internal int ProxyId { get; set; } = -1;

    internal ReadOnlySpan<PhysicsShape> Shapes => new(shapes, 0, shapeCount);

    /// <summary>A collision filter that lets a pair collide only if one of the two is static.</summary>
    public static bool DisallowDynamic(PhysicsBody? a, PhysicsBody? b) =>
        a is not null && b is not null && (a.IsStatic || b.IsStatic);

    /// <summary>Moves the body. A static one is still looked for at its old place: remove it and add it instead.</summary>
    public void Set(Fixed64Vector2 position, Fixed64 radians)
    {
        SetPose(position, radians);
        OnPositionUpdated();
    }

    internal void InitializeStatic(Fixed64Vector2 position, Fixed64 radians, PhysicsShape[] shapesToAdd)
    {
        Initialize(position, radians, shapesToAdd);
        OnPositionUpdated();
        SetStatic();
    }

    internal void InitializeDynamic(Fixed64Vector2 position, Fixed64 radians, PhysicsShape[] shapesToAdd)
    {
        Initialize(position, radians, shapesToAdd);
        OnPositionUpdated();
        ComputeDynamics();
    }

    internal void Enter(PhysicsWorld world, IBroadPhase broadphase, HistoryBuffer? history)
    {
        broadphase.AddBody(this);
        Broadphase = broadphase;
        World = world;
        this.history = history;
    }

    internal void Leave()
    {
        Broadphase?.RemoveBody(this);
        ReleaseHistory();
        Broadphase = null;
        World = null;
    }

    internal bool CanCollide(PhysicsBody other) =>
        other != this && !(IsStatic && other.IsStatic) && (CollisionFilter?.Invoke(this, other) ?? true);

    internal Fixed64Vector2 WorldToBodyPointCurrent(Fixed64Vector2 point) => currentState.WorldToBodyPoint(point);

    internal Fixed64Vector2 BodyToWorldPointCurrent(Fixed64Vector2 point) => currentState.BodyToWorldPoint(point);

    internal Axis BodyToWorldAxisCurrent(Axis axis) => currentState.BodyToWorldAxis(axis);

    internal void FreeShapes(PhysicsWorld world)
    {
        foreach (var shape in Shapes)
        {
            world.FreeShape(shape);
        }

        Array.Clear(shapes);
        shapeCount = 0;
    }

    /// <summary>Forgets where the body is and how it moves, and keeps what it is.</summary>
    internal void PartialReset()
    {
        ReleaseHistory();
        currentState = default;
        LinearVelocity = Fixed64Vector2.Zero;
        AngularVelocity = Fixed64.Zero;
        ClearForces();
    }

    void IPhysicsPoolable<PhysicsBody>.Reset()
    {
        PartialReset();
        UserData = null;
        World = null;
        Broadphase = null;
        CollisionFilter = null;
        BodyType = PhysicsBodyType.Invalid;
        Angle = Mass = Inertia = InvMass = InvInertia = Fixed64.Zero;
    }

    private void Initialize(Fixed64Vector2 position, Fixed64 radians, PhysicsShape[] shapesToAdd)
    {
        SetPose(position, radians);
        if (shapes.Length < shapesToAdd.Length)
        {
            shapes = new PhysicsShape[shapesToAdd.Length];
        }

        shapesToAdd.CopyTo(shapes, 0);
        shapeCount = shapesToAdd.Length;
        foreach (var shape in Shapes)
        {
            shape.AssignBody(this);
        }
    }

    private void SetPose(Fixed64Vector2 position, Fixed64 radians)
    {
        Position = position;
        Angle = radians;
        Facing = PhysicsMath.Polar(radians);
    }

    private void OnPositionUpdated()
    {
        var bounds = PhysicsAABB.Empty;
        foreach (var shape in Shapes)
        {
            shape.OnBodyPositionUpdated();
            bounds = PhysicsAABB.CreateMerged(bounds, shape.AABB);
        }

        currentState.aabb = bounds;
    }

    private void ReleaseHistory()
    {
        if (history is not null)
        {
            World?.FreeHistory(history);
            history = null;
        }
    }
}
