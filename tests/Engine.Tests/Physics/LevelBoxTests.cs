/*
 * Feeds the same random rays to ShapeRayCast.Box and ShapeRayCast.LevelBox and demands identical
 * answers. The rays have no vertical part and start within the box's height, so the top and bottom
 * never decide a hit and the level test can do without Y. Fixed seeds make a failure repeatable.
 */
using Jitter2.LinearMath;
using Xunit;

namespace Engine.Tests;

/// <summary>A box's level test gives what its full test gives for every level ray, to the bit.</summary>
public sealed class LevelBoxTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_level_test_agrees_with_the_full_one(int seed)
    {
        var random = new Random(seed);
        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            var half = new JVector(Range(random, 0.05f, 2f), Range(random, 0.05f, 2f), Range(random, 0.05f, 2f));
            var start = new JVector(Range(random, -4f, 4f), Range(random, -half.Y, half.Y), Range(random, -4f, 4f));
            if (i % 7 == 0)
            {
                // Starts on a face's plane, and rays along an axis, where ties and zeros decide.
                start.X = i % 2 == 0 ? half.X : -half.X;
            }

            var aim = new JVector(Range(random, -2f, 2f), 0f, Range(random, -2f, 2f));
            var direction = (aim - start) * Range(random, 0.3f, 3f);
            // Removes the slope left by aiming at height 0, and tries both signs of zero.
            direction.Y = i % 3 == 0 ? -0f : 0f;
            if (i % 11 == 0)
            {
                // At i = 0 this combines with the face start above, giving a ray that runs within
                // the plane of the +X face.
                direction.X = 0f;
            }
            else if (i % 13 == 0)
            {
                direction.Z = -0f;
            }

            bool expected = ShapeRayCast.Box(half, start, direction, out var wantNormal, out float wantLambda);
            bool actual = ShapeRayCast.LevelBox(half.X, half.Z, start.X, start.Z, direction.X, direction.Z,
                out int axis, out float side, out float lambda);

            Assert.Equal(expected, actual);
            if (!actual)
            {
                continue;
            }

            hits++;
            var normal = axis == 0 ? new JVector(side, 0f, 0f) : new JVector(0f, 0f, side);
            // Compares bits because float equality treats 0 and -0 as the same.
            Assert.Equal(BitConverter.SingleToInt32Bits(wantLambda), BitConverter.SingleToInt32Bits(lambda));
            Assert.Equal(wantNormal, normal);
        }

        // Keeps the test from passing when both methods miss nearly every ray.
        Assert.True(hits > 400, $"only {hits} hits");
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
