/*
 * Checks the closed-form ray tests in ShapeRayCast for boxes, spheres and capsules. One test sends
 * seeded random rays through both Cast and Jitter's LocalRayCast and compares hit, position and
 * normal, using Surface to confirm that the point lies on the shape. The other fixes the boundary
 * cases by hand: a start inside, a start on the surface and a ray pointing away. The shapes are
 * centred at the origin in their local space, with the capsule along Y.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Engine.Tests;

/// <summary>The closed-form shape tests against Jitter's general search, over many random rays.</summary>
public sealed class ShapeRayCastTests
{
    /// <summary>
    /// How far, in metres, the surface is moved outwards and inwards to decide whether a ray on
    /// which the two methods disagree merely grazes it.
    /// </summary>
    private const float Grazing = 2e-3f;

    public enum Kind
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>
    /// A fixed seed gives the same rays on each run, so the ray index in a failure message can be
    /// replayed.
    /// </summary>
    [Theory]
    [InlineData(Kind.Box, 1)]
    [InlineData(Kind.Box, 2)]
    [InlineData(Kind.Sphere, 3)]
    [InlineData(Kind.Capsule, 4)]
    [InlineData(Kind.Capsule, 5)]
    public void Closed_forms_agree_with_the_general_search(Kind kind, int seed)
    {
        var random = new Random(seed);
        int hits = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Each pass draws its ten random numbers before any continue, so ray i does not depend
            // on earlier results. Adding or reordering draws changes the later rays.
            var size = new JVector(Range(random, 0.2f, 3f), Range(random, 0.2f, 3f), Range(random, 0.2f, 3f));
            float radius = size.X * 0.5f;
            // Every fifth capsule has no straight part, which covers the case where it shrinks to
            // a sphere.
            float halfLength = i % 5 == 0 ? 0f : size.Y * 0.5f;
            RigidBodyShape shape = kind switch
            {
                Kind.Box => new BoxShape(size.X, size.Y, size.Z),
                Kind.Sphere => new SphereShape(radius),
                _ => new CapsuleShape(radius, 2f * halfLength),
            };

            // Starts around the shape, a few inside it; directions aimed near it, not normalised.
            var origin = new JVector(Range(random, -4f, 4f), Range(random, -4f, 4f), Range(random, -4f, 4f));
            var aim = new JVector(Range(random, -1.5f, 1.5f), Range(random, -1.5f, 1.5f), Range(random, -1.5f, 1.5f));
            // Lambda counts lengths of this vector, not metres. With a factor of 0.5 the aim point
            // is reached at lambda 2.
            var direction = (aim - origin) * Range(random, 0.3f, 3f);

            // A search result at lambda 0 counts as a miss here, because the closed forms report
            // no hit for a start inside the shape.
            bool expected = shape.LocalRayCast(origin, direction, out _, out float wantLambda) && wantLambda > 0f;
            bool actual = Cast(kind, size * 0.5f, radius, halfLength, 0f, origin, direction, out var normal, out float lambda);

            // A disagreement passes only if the slightly larger shape is hit and the slightly
            // smaller one is missed, which means the ray runs within the grazing margin of the
            // surface.
            if (expected != actual)
            {
                // Only a ray that all but touches the surface may be judged differently.
                Assert.True(
                    Cast(kind, size * 0.5f, radius, halfLength, Grazing, origin, direction, out _, out _) &&
                    !Cast(kind, size * 0.5f, radius, halfLength, -Grazing, origin, direction, out _, out _),
                    $"ray {i}: {origin} along {direction}, search says {expected}");
                continue;
            }

            if (!actual)
            {
                continue;
            }

            // Ours lands on the surface; the search converges to within its tolerance of the same place.
            hits++;
            var point = origin + lambda * direction;
            Assert.True(MathF.Abs(Surface(kind, size * 0.5f, radius, halfLength, point)) < 1e-4f, $"ray {i}: {point} is off the surface");
            // Multiplying by the direction's length turns the lambda gap into metres. A gap of
            // 0.002 on a direction 2 long is 0.004 m and passes.
            Assert.True(MathF.Abs(wantLambda - lambda) * direction.Length() < 5e-3f, $"ray {i}: {wantLambda} vs {lambda}");
            Assert.Equal(1f, normal.Length(), 4);

            // For a capsule, outward is measured from the nearest point on its axis; for the
            // others, from the centre. With a half length of 1, a point at y = 1.5 is measured
            // from y = 1.
            var outward = point - (kind == Kind.Capsule ? new JVector(0f, Math.Clamp(point.Y, -halfLength, halfLength), 0f) : JVector.Zero);
            Assert.True(JVector.Dot(normal, outward) > 0f, $"ray {i}: normal {normal} points into the shape");
        }

        // Rays that both methods miss skip the checks above, so this makes sure enough of them
        // were really compared.
        Assert.True(hits > 300, $"only {hits} hits");
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Sphere)]
    [InlineData(Kind.Capsule)]
    public void A_start_inside_or_on_the_surface_is_no_hit_and_a_ray_away_misses(Kind kind)
    {
        // With these sizes all three kinds cross the X axis at x = 1, so one set of rays serves
        // them all.
        var half = new JVector(1f, 1f, 1f);
        Assert.False(Cast(kind, half, 1f, 0.5f, 0f, JVector.Zero, new JVector(1f, 0f, 0f), out _, out _));
        // Starts exactly on the surface and heads inwards, which still counts as no hit.
        Assert.False(Cast(kind, half, 1f, 0.5f, 0f, new JVector(1f, 0f, 0f), new JVector(-1f, 0f, 0f), out _, out _));
        Assert.False(Cast(kind, half, 1f, 0.5f, 0f, new JVector(3f, 0f, 0f), new JVector(1f, 0f, 0f), out _, out _));
        Assert.True(Cast(kind, half, 1f, 0.5f, 0f, new JVector(3f, 0f, 0f), new JVector(-2f, 0f, 0f), out var normal, out float lambda));
        // From x = 3 a step of -2 lands on x = 1, so lambda is exactly one length of the
        // direction.
        Assert.Equal(1f, lambda, 5);
        Assert.Equal(new JVector(1f, 0f, 0f), normal);
    }

    /// <summary>
    /// The grow argument moves the surface outwards, or inwards when negative. A box grows in each
    /// half extent. A capsule grows only in radius, since its round ends move out with it and a
    /// longer axis would count the growth twice there.
    /// </summary>
    private static bool Cast(Kind kind, JVector half, float radius, float halfLength, float grow,
        JVector origin, JVector direction, out JVector normal, out float lambda) => kind switch
        {
            Kind.Box => ShapeRayCast.Box(half + new JVector(grow, grow, grow), origin, direction, out normal, out lambda),
            Kind.Sphere => ShapeRayCast.Sphere(radius + grow, origin, direction, out normal, out lambda),
            _ => ShapeRayCast.Capsule(radius + grow, halfLength, origin, direction, out normal, out lambda),
        };

    /// <summary>Signed distance from the surface: negative inside.</summary>
    private static float Surface(Kind kind, JVector half, float radius, float halfLength, JVector p) => kind switch
    {
        Kind.Box => MathF.Max(MathF.Abs(p.X) - half.X, MathF.Max(MathF.Abs(p.Y) - half.Y, MathF.Abs(p.Z) - half.Z)),
        Kind.Sphere => p.Length() - radius,
        _ => (p - new JVector(0f, Math.Clamp(p.Y, -halfLength, halfLength), 0f)).Length() - radius,
    };

    /// <summary>
    /// Takes one draw per call, from min up to max.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
