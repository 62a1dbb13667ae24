/*
 * Runs the same small simulation several times and compares the final placements byte for byte.
 * Run resets the engine with a seed, creates the wanderers, steps a headless host and serialises
 * positions and rotations. The wanderers draw from one shared random source, so the result also
 * depends on the order in which the engine calls them.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class DeterminismTests : EngineTest
{
    [Fact]
    public void A_headless_run_repeats_to_the_bit_for_the_same_seed()
    {
        byte[] first = Run(seed: 7);
        byte[] second = Run(seed: 7);
        byte[] other = Run(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>A few wanderers that steer by the shared random source; returns their final placements as bytes.</summary>
    private static byte[] Run(int seed)
    {
        // Clears the previous run's objects as well as seeding; leftovers would take draws from
        // the shared source.
        EngineState.ResetAll(seed);
        var wanderers = new List<Wanderer>();
        for (int i = 0; i < 5; i++)
        {
            wanderers.Add(new SceneObject($"w{i}").AddComponent<Wanderer>());
        }

        new HeadlessHost().Run(600);

        var bytes = new List<byte>();
        foreach (var w in wanderers)
        {
            Vector3 p = w.Transform.Position;
            Quaternion q = w.Transform.Rotation;
            // Raw float bits leave no tolerance: even 0 and -0 would differ here.
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            {
                bytes.AddRange(BitConverter.GetBytes(f));
            }
        }

        return [.. bytes];
    }

    private sealed class Wanderer : Behaviour
    {
        private float speed;

        protected internal override void OnStart() => speed = Rng.Range(0.5f, 2f);

        protected internal override void FixedUpdate() => Transform.Rotate(new Vector3(0, Rng.Range(-30f, 30f), 0));

        protected internal override void Update() =>
            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
