namespace Brix.Physics;

/// <summary>
/// Holds bodies, steps them and answers questions about them. Two worlds that get the same calls in the same order hold the
/// same bits. A world belongs to one thread, and allocates nothing once its pools and buffers have grown.
/// </summary>
/// <param name="deltaTime">The length of a step, in seconds.</param>
/// <param name="historyLength">How many steps back queries can look.</param>
/// <param name="damping">What each step multiplies velocities by: 1 for no loss.</param>
public sealed partial class PhysicsWorld(Fixed64 deltaTime, int historyLength, Fixed64 damping)
{
    private const int BufferCapacity = 256;

    private readonly CheapList<PhysicsBody> bodies = new(10);
    private readonly List<Manifold> manifolds = [];
    private readonly NaiveBroadphase dynamicBroadphase = new();
    private readonly TreeBroadphase staticBroadphase = new();

    /// <summary>The candidates of the pair search and of every query.</summary>
    private readonly PhysicsBuffer<PhysicsBody> reusableBuffer = new(BufferCapacity);
    private readonly PhysicsBuffer<PhysicsBody> reusableOutput = new(BufferCapacity);

    private readonly PhysicsPool<PhysicsBody> bodyPool = new();
    private readonly PhysicsPool<PhysicsShape, PhysicsCircle> circlePool = new();
    private readonly PhysicsPool<PhysicsShape, PhysicsPolygon> polygonPool = new();
    private readonly PhysicsPool<Contact> contactPool = new();
    private readonly PhysicsPool<Manifold> manifoldPool = new();
    private readonly PhysicsPool<HistoryBuffer> historyPool = new();

    public Fixed64 DeltaTime { get; set; } = deltaTime;

    /// <summary>Solver passes in each step.</summary>
    public int IterationCount { get; set; } = PhysicsConfig.DEFAULT_ITERATION_COUNT;

    public int HistoryLength { get; } = historyLength;

    /// <summary>In the order in which they are stepped. Taking a body out moves the last one into its place.</summary>
    public LiveSequence<PhysicsBody> Bodies => new(bodies);

    internal Fixed64 Damping { get; } = damping;

    /// <summary>The vertices must make a convex polygon, and run clockwise with y up.</summary>
    public PhysicsPolygon CreatePolygonWorldSpace(
        Fixed64Vector2[] worldVertices, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        var polygon = (PhysicsPolygon)polygonPool.Allocate();
        polygon.InitializeFromWorldVertices(worldVertices, density, friction, restitution);
        return polygon;
    }

    /// <inheritdoc cref="CreatePolygonWorldSpace"/>
    public PhysicsPolygon CreatePolygonBodySpace(
        Fixed64Vector2[] bodyVertices, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        var polygon = (PhysicsPolygon)polygonPool.Allocate();
        polygon.InitializeFromBodyVertices(bodyVertices, density, friction, restitution);
        return polygon;
    }

    public PhysicsCircle CreateCircleWorldSpace(Fixed64Vector2 worldSpaceOrigin, Fixed64 radius) => CreateCircleWorldSpace(
        worldSpaceOrigin, radius,
        PhysicsConfig.DEFAULT_DENSITY, PhysicsConfig.DEFAULT_FRICTION, PhysicsConfig.DEFAULT_RESTITUTION);

    public PhysicsCircle CreateCircleWorldSpace(
        Fixed64Vector2 worldSpaceOrigin, Fixed64 radius, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        var circle = (PhysicsCircle)circlePool.Allocate();
        circle.InitializeFromWorldSpace(worldSpaceOrigin, radius, density, friction, restitution);
        return circle;
    }

    /// <summary>The body takes the shapes over: give each to one body only.</summary>
    public PhysicsBody CreateStaticBody(Fixed64Vector2 position, Fixed64 radians, params PhysicsShape[] shapesToAdd)
    {
        var body = bodyPool.Allocate();
        body.InitializeStatic(position, radians, shapesToAdd);
        Admit(body);
        return body;
    }

    /// <inheritdoc cref="CreateStaticBody"/>
    /// <exception cref="InvalidOperationException">The shapes weigh next to nothing.</exception>
    public PhysicsBody CreateDynamicBody(Fixed64Vector2 position, Fixed64 radians, params PhysicsShape[] shapesToAdd)
    {
        var body = bodyPool.Allocate();
        body.InitializeDynamic(position, radians, shapesToAdd);
        Admit(body);
        return body;
    }

    /// <summary>Puts a removed body back, at rest and with no history.</summary>
    public void AddBody(PhysicsBody body, Fixed64Vector2 position, Fixed64 radians)
    {
        if (body.IsInWorld)
        {
            throw new InvalidOperationException("The body is already in a world.");
        }

        body.Set(position, radians);
        Admit(body);
    }

    /// <summary>Takes a body out. It keeps its shapes, for <see cref="AddBody"/>.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this)
        {
            throw new InvalidOperationException("The body is not in this world.");
        }

        body.PartialReset();
        bodies.Remove(body);
        body.Leave();
    }

    /// <summary>Takes a body out, unless it is out already, and recycles it and its shapes.</summary>
    public void DestroyBody(PhysicsBody body)
    {
        if (body.BodyType == PhysicsBodyType.Invalid)
        {
            throw new InvalidOperationException("The body is already destroyed.");
        }

        if (body.IsInWorld)
        {
            RemoveBody(body);
        }

        body.FreeShapes(this);
        bodyPool.Deallocate(body);
    }

    internal Contact AllocateContact() => contactPool.Allocate();

    internal Manifold AllocateManifold() => manifoldPool.Allocate();

    internal void FreeHistory(HistoryBuffer history) => historyPool.Deallocate(history);

    internal void FreeShape(PhysicsShape shape)
    {
        IPhysicsPool<PhysicsShape> pool = shape.Type == PhysicsShape.ShapeType.Polygon ? polygonPool : circlePool;
        pool.Deallocate(shape);
    }

    private void Admit(PhysicsBody body)
    {
        IBroadPhase broadphase = body.IsStatic ? staticBroadphase : dynamicBroadphase;
        var history = HistoryLength > 0 && !body.IsStatic ? historyPool.Allocate() : null;
        history?.Initialize(HistoryLength);
        bodies.Add(body);
        body.Enter(this, broadphase, history);
    }
}
