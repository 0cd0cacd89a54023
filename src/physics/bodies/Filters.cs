namespace Brix.Physics;

/// <summary>True keeps the body in a query.</summary>
public delegate bool PhysicsBodyFilter(PhysicsBody body);

/// <summary>True lets the body that owns the filter collide with the other. Both bodies of a pair must agree.</summary>
public delegate bool PhysicsCollisionFilter(PhysicsBody body, PhysicsBody other);
