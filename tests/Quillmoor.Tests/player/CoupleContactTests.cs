using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// Reaching a couple is what it looks like, with the game's own player and couple on level 1
/// (one couple standing still at (-1.5, 0, 11), looking along +X): bodies drawn touching, or
/// nearly, are a takedown, a clear gap is not; a tap on the couple routes into it.
/// </summary>
public sealed class CoupleContactTests : FrameworkTest
{
    public static TheoryData<string, float, bool> Gaps() => new()
    {
        { "the boy's side", 0f, true },
        { "the boy's side", 0.25f, true },
        { "the boy's side", 0.5f, false },
        { "the girl's side", 0f, true },
        { "the girl's side", 0.25f, true },
        { "the girl's side", 0.5f, false },
        { "its back", 0f, true },
        { "its back", 0.25f, true },
        { "its back", 0.5f, false },
    };

    /// <summary>
    /// The player steps up facing the couple and stops with <paramref name="gap"/> metres between
    /// what is drawn of the two: the front of the player's cap and the couple's outline on that side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gaps))]
    public void Bodies_touching_are_a_takedown_and_a_clear_gap_is_none(string side, float gap, bool takedown)
    {
        var run = Started();
        var couple = GameSceneRun.Couples()[0];
        var (coupleMin, coupleMax) = Drawn(couple.Transform);
        var (_, playerMax) = Drawn(run.Player.Transform);
        var (away, extent) = side switch
        {
            "the boy's side" => (Vector3.UnitX, coupleMax.X),
            "the girl's side" => (-Vector3.UnitX, -coupleMin.X),
            _ => (-Vector3.UnitZ, -coupleMin.Z),
        };

        var direction = couple.Transform.TransformDirection(away);
        var at = couple.GetPosition() + (direction * (extent + playerMax.Z + gap));
        run.Player.SetPosition(at);
        run.Player.SetRotation(MathUtil.LookRotation(-direction, Vector3.UnitY));
        run.RunFor(0.2f);

        Assert.Equal(takedown, couple.IsKilled());
        Assert.False(GameManager.IsGameLosed());
    }

    public static TheoryData<string, Vector3> Taps() => new()
    {
        { "its head", new Vector3(0f, 1.6f, 0f) },
        { "its middle", new Vector3(0f, 0.9f, 0f) },
        { "the boy's feet", new Vector3(0.2f, 0f, -0.45f) },
        { "the girl's feet", new Vector3(-0.2f, 0f, 0.45f) },
    };

    /// <summary><paramref name="offset"/> is from the couple's feet, in world axes.</summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_a_couple_routes_to_where_it_stands_and_walking_there_breaks_it_up(string where, Vector3 offset)
    {
        var run = Started();
        var couple = GameSceneRun.Couples()[0];

        run.TapScreen(GameSceneRun.ScreenPointOf(couple.GetPosition() + offset));

        var route = run.Player.GetComponent<Spline>()!.Points;
        Assert.True(route.Length > 0, $"a tap on {where} made no route");
        var end = route[^1].Position;
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(couple.GetPosition().X, couple.GetPosition().Z)) < 0.05f, $"a tap on {where} routes to {end}");
        Assert.True(run.RunUntil(couple.IsKilled, 5f));
        Assert.True(run.RunUntil(GameManager.IsGameSucceed, 5f));
    }

    private static GameSceneRun Started()
    {
        var run = new GameSceneRun();
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        Assert.True(GameManager.IsGameStarted());
        run.RunFor(0.5f); // the start screen fades out before the field takes taps
        return run;
    }

    /// <summary>The box round every mesh drawn of a character or a couple, in its own axes; shadows, cones and the route left out.</summary>
    private static (Vector3 Min, Vector3 Max) Drawn(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in root.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is not { } mesh || !IsBody(filter.Transform, root))
            {
                continue;
            }

            var toWorld = filter.Transform.LocalToWorld;
            foreach (var vertex in mesh.Vertices)
            {
                var local = root.InverseTransformPoint(Vector3.Transform(vertex, toWorld));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return (min, max);
    }

    private static bool IsBody(Transform part, Transform root)
    {
        for (var t = part; t is not null && t != root; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<BlobShadow>() is not null || t.SceneObject.GetComponent<LineOfSight>() is not null
                || t.SceneObject.GetComponent<SplineStripRenderer>() is not null || t.SceneObject.GetComponent<ParticleSystem>() is not null
                || t.SceneObject.Name == "Pop Up")
            {
                return false;
            }
        }

        return part.SceneObject.ActiveInHierarchy;
    }
}
