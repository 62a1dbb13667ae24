/*
 * Replays recorded wins frame by frame and compares the screen points of nearby couples and cones
 * with the screen rectangles of the HUD parts. The test method boots the recorded level, feeds the
 * recording before each frame and calls Look on sampled frames; Look picks the world points and
 * Check projects them and adds a line to the shared fault list for each hit. Faults are gathered
 * through the whole run and judged only at the end, once the replay is known to have won.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// Over every shipped winning play-through, in a tall window and in a wide one, nothing within
/// 8 m of the player lies under the HUD while the level is played: not a girl's or a boy's feet,
/// middle or head, and no point of the rim of a cone as it is drawn. The HUD is the level strip,
/// the coin counter, the couples counter and each floating "Boy stolen!".
/// </summary>
public sealed class HudClearOfPlayTests : FrameworkTest
{
    /// <summary>
    /// Metres along the ground from the player; height is not counted.
    /// </summary>
    private const float Near = 8f;
    private const float Head = 1.6f;

    public static TheoryData<string, int, int> WinsAndWindows()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var file in PlaythroughLibrary.BuiltIn())
        {
            if (file.Expected == PlaythroughOutcome.Won)
            {
                // Each win runs twice, in a tall window and in a wide one, as the camera's view
                // and the HUD's layout depend on the window.
                cases.Add(file.Name, 720, 1280);
                cases.Add(file.Name, 1600, 900);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(WinsAndWindows))]
    public void Nothing_near_the_player_is_under_the_hud(string name, int width, int height)
    {
        var playthrough = PlaythroughLibrary.BuiltIn().Single(f => f.Name == name).Parse();
        // Seed and level must be the recording's own, or its inputs would meet a different game
        // and the win would not come about.
        GameStartup.Boot(new BootOptions { Seed = playthrough.Seed, Level = playthrough.Level });
        Screen.SetSize(width, height);
        var watch = PlaythroughRun.Watch();
        var host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = new PlaythroughPlayer(playthrough).Feed };
        var faults = new List<string>();

        // EndFrame bounds the loop, so a replay that never reaches a result still ends and fails
        // on the outcome below.
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < playthrough.EndFrame)
        {
            host.RunFrame();
            // Every third frame is looked at, and only while the game screen is shown.
            if (Time.FrameCount % 3 == 0 && GameSceneRun.IsShown(GameSceneRun.Screen<Game>()))
            {
                Look(Hud(), faults);
            }
        }

        // Checked first: a replay that went astray would leave the fault list saying little about
        // a winning run.
        Assert.Equal(PlaythroughOutcome.Won, watch.Outcome);
        Assert.True(faults.Count == 0, $"{faults.Count} sights under the HUD; the first: {string.Join("; ", faults.Take(3))}");
    }

    private static List<SceneObject> Hud()
    {
        // Gathered anew for each look, because floating texts come and go; parts that are hidden
        // cover nothing and are dropped.
        var hud = new List<SceneObject> { Part<Progress>("Strip"), Part<Coins>("Holder"), Part<Game>("Counter") };
        hud.AddRange(PoolsManager.GetActiveElements<InfoText>().Select(t => t.SceneObject));
        return hud.FindAll(part => part.ActiveInHierarchy);
    }

    private static void Look(List<SceneObject> hud, List<string> faults)
    {
        var player = Player.GetPlayer()!.GetPosition();
        foreach (var couple in EnemiesManager.GetAliveEnemies())
        {
            foreach (var body in new Component[] { couple.GetComponentInChildren<Girl>()!, couple.GetComponentInChildren<Boy>()! })
            {
                var feet = body.Transform.Position;
                // Heights 0, 0.8 and 1.6 m above the feet; the distance is taken from the feet, so
                // the three points count or fall away together.
                for (int k = 0; k <= 2 && Flat(feet - player) <= Near; k++)
                {
                    Check(hud, feet + new Vector3(0f, Head * k / 2f, 0f), $"the {body.Name.ToLowerInvariant()} at {feet}", faults);
                }
            }

            var cone = couple.GetComponentInChildren<ConeFloor>()!;
            var drawn = cone.Mesh.Vertices;
            // Starts at 1 because vertex 0 is not a point of the rim.
            for (int i = 1; i < drawn.Length; i++)
            {
                var p = cone.Transform.TransformPoint(drawn[i]);
                if (Flat(p - player) <= Near)
                {
                    Check(hud, p, $"a cone at {p}", faults);
                }
            }
        }
    }

    private static void Check(List<SceneObject> hud, Vector3 world, string what, List<string> faults)
    {
        var at = GameSceneRun.ScreenPointOf(world);
        foreach (var part in hud)
        {
            var corners = new Vector3[4];
            part.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            // Minimum and maximum over the four corners give the rectangle whatever order they
            // come in. Edges count as covered, and a point under two parts adds two faults.
            if (at.X >= corners.Min(c => c.X) && at.X <= corners.Max(c => c.X) && at.Y >= corners.Min(c => c.Y) && at.Y <= corners.Max(c => c.Y))
            {
                faults.Add($"frame {Time.FrameCount}: {what} under {part.Name}");
            }
        }
    }

    private static SceneObject Part<T>(string name)
        where T : Component => GameSceneRun.Screen<T>().SceneObject.Transform.Find(name)!.SceneObject;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
