/*
 * Turns a pair of shapes into a manifold, or null when they are apart. Dispatch picks the test by
 * type and passes a mixed pair on circle first, whichever way round it came. Circle pairs and
 * circles near a polygon's corner end in TestCircles; polygon pairs compare their edges through
 * FindMinSepAxis and collect contacts in FindVerts. A manifold is allocated only after the tests
 * that can return null, so no early return has one to give back.
 */
using System.Diagnostics;

namespace Brix.Physics;

/// <summary>The narrow phase. A normal points from shape A to shape B; overlap is negative penetration.</summary>
internal static partial class Collision
{
    /// <summary>A manifold from the world's pool, or null if the shapes are apart.</summary>
    public static Manifold? Dispatch(PhysicsWorld world, PhysicsShape sa, PhysicsShape sb) => (sa, sb) switch
    {
        (PhysicsCircle a, PhysicsCircle b) => Circle_Circle(world, a, b),
        (PhysicsCircle a, PhysicsPolygon b) => Circle_Polygon(world, a, b),
        (PhysicsPolygon a, PhysicsCircle b) => Circle_Polygon(world, b, a),
        (PhysicsPolygon a, PhysicsPolygon b) => Polygon_Polygon(world, a, b),
        _ => throw new UnreachableException(),
    };

    private static Manifold? Circle_Circle(PhysicsWorld world, PhysicsCircle a, PhysicsCircle b) =>
        TestCircles(world, a, b, b.Origin, b.Radius);

    private static Manifold? Circle_Polygon(PhysicsWorld world, PhysicsCircle circle, PhysicsPolygon polygon)
    {
        var index = FindAxisMaxPenetration(circle.Origin, circle.Radius, polygon.WorldAxes, out var penetration);
        if (index < 0)
        {
            return null;
        }

        var normal = polygon.GetWorldAxis(index).Normal;
        // No edge separates the two, yet a circle whose centre lies past the edge's end may still
        // miss the corner, so the distance to that corner decides.
        if (CornerFacing(circle.Origin, normal, polygon.GetEdge(index)) is { } corner)
        {
            return TestCircles(world, circle, polygon, corner, Fixed64.Zero);
        }

        var manifold = world.AllocateManifold().Assign(world, circle, polygon);
        // The contact sits halfway through the overlap. With radius 1 and a centre 0.8 in front of
        // the edge, penetration is -0.2 and the point lies 0.9 back from the centre, 0.1 behind
        // the edge. The polygon's normal points at the circle, which is shape A, hence the minus
        // sign.
        manifold.AddContact(circle.Origin - (circle.Radius + penetration / 2) * normal, -normal, penetration);
        return manifold;
    }

    private static Manifold? Polygon_Polygon(PhysicsWorld world, PhysicsPolygon a, PhysicsPolygon b)
    {
        if (!FindMinSepAxis(a, b, out var axisA) || !FindMinSepAxis(b, a, out var axisB))
        {
            return null;
        }

        // The polygon whose edge is overlapped least becomes shape A.
        if (axisB.Width > axisA.Width)
        {
            // Shapes and axes must swap together, since axisA's normal is used as pointing out of
            // A towards B. Widths are never positive here, so -0.1 beats -0.3; a tie keeps the
            // given order.
            PhysicsUtil.Swap(ref a, ref b);
            PhysicsUtil.Swap(ref axisA, ref axisB);
        }

        var manifold = world.AllocateManifold().Assign(world, a, b);
        FindVerts(a, b, axisA.Normal, axisA.Width, manifold);
        return manifold;
    }

    /// <summary>A circle against a circle of shape B, which for a polygon's corner has no radius.</summary>
    private static Manifold? TestCircles(
        PhysicsWorld world, PhysicsCircle a, PhysicsShape b, Fixed64Vector2 centerB, Fixed64 radiusB)
    {
        var offset = centerB - a.Origin;
        var reach = a.Radius + radiusB;
        var sqrDistance = offset.SqrMagnitude;
        if (sqrDistance >= reach * reach)
        {
            return null;
        }

        var distance = FixedMath.Sqrt(sqrDistance);
        var inverse = 1 / distance;
        // The factor is a fraction of the offset. Radii 2 and 1 at distance 2.5 give 0.5 + (2 -
        // 1.5) / 2.5 = 0.7, which is 1.75 from A, midway between the rims at 1.5 and 2.
        var middleOfOverlap = a.Origin + (Fixed64.Half + inverse * (a.Radius - reach / 2)) * offset;

        var manifold = world.AllocateManifold().Assign(world, a, b);
        manifold.AddContact(middleOfOverlap, inverse * offset, distance - reach);
        return manifold;
    }

    /// <summary>The edge that the other polygon overlaps least, with the separation as its width. False if apart.</summary>
    private static bool FindMinSepAxis(PhysicsPolygon polygon, PhysicsPolygon other, out Axis best)
    {
        best = new(Fixed64Vector2.Zero, Fixed64.NegativeInfinity);
        foreach (var axis in polygon.WorldAxes)
        {
            var lowest = Fixed64.PositiveInfinity;
            foreach (var vertex in other.WorldVertices)
            {
                lowest = FixedMath.Min(lowest, Fixed64Vector2.Dot(axis.Normal, vertex));
            }

            // The other polygon's deepest vertex decides. For an edge at x = 2 facing right and a
            // lowest x of 1.7, the separation is -0.3. Exactly zero still counts as overlap.
            var separation = lowest - axis.Width;
            if (separation > 0)
            {
                return false;
            }

            if (separation > best.Width)
            {
                best = new(axis.Normal, separation);
            }
        }

        return true;
    }

    /// <summary>
    /// Contacts share the one normal and penetration of the chosen edge. Vertices of A are added
    /// first, so they take the places when the manifold fills up.
    /// </summary>
    private static void FindVerts(
        PhysicsPolygon a, PhysicsPolygon b, Fixed64Vector2 normal, Fixed64 penetration, Manifold manifold)
    {
        AddVertices(a, b, along: null);
        AddVertices(b, a, along: null);
        if (manifold.Contacts.IsEmpty)
        {
            // Only edges cross, so settle for vertices that some of the other's edges enclose.
            AddVertices(a, b, normal);
            AddVertices(b, a, -normal);
        }

        void AddVertices(PhysicsPolygon source, PhysicsPolygon container, Fixed64Vector2? along)
        {
            foreach (var vertex in source.WorldVertices)
            {
                var inside = along is { } side ? container.ContainsPointPartial(vertex, side) : container.ContainsPoint(vertex);
                if (inside && !manifold.AddContact(vertex, normal, penetration))
                {
                    return;
                }
            }
        }
    }
}
