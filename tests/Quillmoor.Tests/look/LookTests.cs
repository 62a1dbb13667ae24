/*
 * Checks how the characters, their shadows and faces, the coins and the cone on the ground look.
 * The palette tests compare colours through Hue, Saturation and HueGap, which work in degrees
 * round the colour circle. The scene tests build their own objects, step frames through Host and
 * then read transforms, draw matrices or mesh data, so a value that changes over time is read only
 * after the frames that change it. The cone test also goes through Prefs and PaletteSwitch, and
 * leaves the vertex colours to AssertDrawnIn.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LookTests : FrameworkTest
{
    public static TheoryData<string, string> CharacterPairs => new()
    {
        { "player", "girl" },
        { "player", "boy" },
        { "girl", "boy" },
    };

    [Theory]
    [MemberData(nameof(CharacterPairs))]
    public void The_palette_tells_the_three_characters_apart_by_hue(string a, string b)
    {
        float gap = HueGap(Signature(a), Signature(b));

        Assert.True(gap > 60f, $"{a} and {b} differ by only {gap:0} degrees of hue.");
    }

    [Fact]
    public void No_enemy_wears_the_players_colour()
    {
        var enemyColours = new List<Color>();
        foreach (var look in new[] { CharacterLook.Girl(), CharacterLook.Boy() })
        {
            var character = new SceneObject("enemy");
            look.Dress(character, out _);
            foreach (var renderer in character.GetComponentsInChildren<MeshRenderer>())
            {
                // Material and vertex colours are both gathered, so a forbidden colour is found
                // whichever of the two carries it.
                enemyColours.Add(renderer.SharedMaterial!.Color);
                foreach (var c in renderer.Mesh!.Colors)
                {
                    enemyColours.Add(c);
                }
            }
        }

        // A colour counts as the player's only if it is more than half opaque, within 20 degrees
        // of hue and well saturated. The saturation test matters because Hue returns 0 for greys,
        // which would otherwise be compared as if they were red.
        Assert.DoesNotContain(enemyColours, c => c.A > 0.5f && HueGap(c, Palette.PlayerTop) < 20f && Saturation(c) > 0.5f);
    }

    [Fact]
    public void A_shadow_follows_its_character_on_the_ground()
    {
        var character = new SceneObject("walker");
        var rig = CharacterLook.Player().Dress(character, out _);
        var shadow = character.GetComponentInChildren<BlobShadow>()!;

        character.Transform.Position = new Vector3(3f, 0.5f, -2f);
        // The hips move apart from the root, so a shadow that followed only the root would be 0.4
        // off in X. The 0.3 rise must not reach the shadow: its height is expected from the root's
        // 0.5 plus the lift.
        rig[HumanBone.Hips].LocalPosition += new Vector3(0.4f, 0.3f, 0f);
        Host.RunFrame();

        var hips = rig[HumanBone.Hips].Position;
        var at = shadow.Transform.Position;
        Assert.Equal(hips.X, at.X, 4);
        Assert.Equal(hips.Z, at.Z, 4);
        Assert.Equal(0.5f + BlobShadow.Lift, at.Y, 4);
    }

    [Fact]
    public void Each_character_has_four_distinct_faces_and_shows_one_at_a_time()
    {
        var character = new SceneObject("face");
        CharacterLook.Girl().Dress(character, out var faces);
        character.AddComponent(faces);
        var all = new[] { faces.smile!, faces.angry!, faces.suprise!, faces.cry! };

        Assert.Equal(4, all.Select(f => f.GetComponent<MeshFilter>()!.Mesh).Distinct().Count());
        faces.MakeAngry();
        Assert.Equal([false, true, false, false], all.Select(f => f.ActiveSelf));
        // A second switch shows that the face shown before is hidden again, not just that the new
        // one appears.
        faces.MakeCry();
        Assert.Equal([false, false, false, true], all.Select(f => f.ActiveSelf));
    }

    [Fact]
    public void A_coin_is_drawn_turning_about_the_vertical_while_it_stands_still()
    {
        var coin = Scene.Instantiate(CoinTemplate.Create().Template);
        var disc = coin.Transform.Find("Disc")!;
        var renderer = disc.SceneObject.GetComponent<MeshRenderer>()!;
        // The transform is kept beside the draw matrix because the spin must show only in the
        // latter: the disc's own placement has to come out unchanged.
        var placed = disc.LocalToWorld;
        var before = renderer.DrawMatrix;

        Host.RunFor(0.25f);

        var after = renderer.DrawMatrix;
        Assert.Equal(placed, disc.LocalToWorld);
        Assert.Equal(before.Translation, after.Translation);
        // The disc's face turns about the world's vertical: its axis stays level, its height too.
        var from = Vector3.TransformNormal(Vector3.UnitY, before);
        var to = Vector3.TransformNormal(Vector3.UnitY, after);
        Assert.Equal(from.Y, to.Y, 4);
        // The clamp keeps a dot product rounded just past 1 from turning Acos into NaN. The angle
        // between the two axes equals the turn only while they are level, and it has no sign, so
        // this measures turns up to 180 degrees and not their direction.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(CoinLook.SpinSpeed * 0.25f, turned, 1);
    }

    /// <summary>
    /// The rows follow one cycle: nothing at the start, the peak halfway through the flash, nothing
    /// at its end or just before the period closes, then the same peak one period later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(CoinGlint.Flash / 2f, CoinGlint.PeakScale)]
    [InlineData(CoinGlint.Flash, 0f)]
    [InlineData(CoinGlint.Period - 0.01f, 0f)]
    [InlineData(CoinGlint.Period + CoinGlint.Flash / 2f, CoinGlint.PeakScale)]
    public void A_coin_glints_briefly_once_a_period(float time, float scale) =>
        Assert.Equal(scale, CoinGlint.ScaleAt(time), 3);

    [Fact]
    public void Each_flash_of_a_coin_shows_at_another_spot_of_its_rim_than_the_last()
    {
        var coin = new SceneObject("coin");
        coin.Transform.Position = new Vector3(1f, 0f, 2f);
        var star = new SceneObject("star");
        star.Transform.SetParent(coin.Transform, worldPositionStays: false);
        var centre = new Vector3(0f, 0.5f, 0f);
        star.AddComponent(new CoinGlint { centre = centre });
        var shown = new List<Vector3>();
        // Twelve periods, counted at 60 frames a second.
        for (int frame = 0; frame < (int)(CoinGlint.Period * 60f * 12f); frame++)
        {
            Host.RunFrame();
            var at = star.Transform.LocalPosition;
            // A spot is noted only while the star is visible and differs from the last one noted.
            // Two flashes running at one spot would therefore count once and lower the total,
            // while a star that moved during a flash would raise it.
            if (star.Transform.LocalScale.X > 0f && (shown.Count == 0 || shown[^1] != at))
            {
                shown.Add(at);
            }
        }

        // A new spot at every flash: as many as the flashes seen, each one of the rim's.
        Assert.InRange(shown.Count, 11, 13);
        Assert.All(shown, at => Assert.Contains(CoinGlint.Spots, spot => Vector3.Distance(centre + spot, at) < 1e-5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cone_is_drawn_on_the_ground_in_the_chosen_palette_and_takes_a_new_one_on_the_next_frame(bool colorBlind)
    {
        // Stored before the cone is built, so its first colours must already come from the chosen
        // palette.
        Prefs.SetInt(PaletteSwitch.PaletteKey, colorBlind ? 1 : 0);
        var watcher = new SceneObject("watcher");
        watcher.Transform.Position = new Vector3(0f, 0f, 0f);
        var eye = new SceneObject("eye");
        eye.Transform.SetParent(watcher.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        eye.AddComponent<MeshFilter>();
        var sight = eye.AddComponent(new LineOfSight { viewRadius = 4f, viewAngle = 60f, obstacleMask = Layers.MaskOf(GameLayers.Obstacle) });
        var floor = ConeFloor.Add(sight);

        Host.Run(2);

        var mesh = floor.Mesh;
        Assert.True(mesh.IndexCount > 0);
        foreach (var v in mesh.Vertices)
        {
            // The eye is 0.6 above the ground, so a cone left at eye height would fail here.
            Assert.Equal(ConeFloor.Lift, Vector3.Transform(v, floor.Transform.LocalToWorld).Y, 4);
        }

        AssertDrawnIn(mesh, colorBlind ? ConePalette.ColorBlind : ConePalette.Standard);

        PaletteSwitch.TogglePalette();
        Host.RunFrame();

        // The same mesh object is read again, so the new colours must reach it within that single
        // frame.
        AssertDrawnIn(mesh, colorBlind ? ConePalette.Standard : ConePalette.ColorBlind);
    }

    // The eye in the fill's colour, the rim in the edge's, and the two set apart.
    private static void AssertDrawnIn(Mesh mesh, ConePalette palette)
    {
        // If the two colours differed only in alpha, the checks below could not tell rim from eye.
        Assert.NotEqual(palette.Centre with { A = 1f }, palette.Edge with { A = 1f });
        int rim = 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Distance from the eye in the mesh's own plane. With a view radius of 4, anything
            // past 3.99 is rim and anything under 0.01 is the eye; vertices between are not
            // checked.
            float reach = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z).Length();
            if (reach > 3.99f)
            {
                // The sides' strips fade towards the fill: only their hue is the edge's.
                Assert.Equal(palette.Edge with { A = 1f }, mesh.Colors[i] with { A = 1f });
                rim++;
            }
            else if (reach < 0.01f)
            {
                Assert.Equal(palette.Centre, mesh.Colors[i]);
            }
        }

        // Keeps the loop from passing merely because no vertex reached the rim.
        Assert.True(rim > 2);
    }

    private static Color Signature(string who) => who switch
    {
        "player" => CharacterLook.Player().Signature,
        "girl" => CharacterLook.Girl().Signature,
        _ => CharacterLook.Boy().Signature,
    };

    /// <summary>
    /// Hue in degrees, from 0 up to but not including 360; a colour with almost no spread between
    /// its channels gives 0.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        if (d < 1e-5f)
        {
            return 0f;
        }

        // The remainder keeps its sign in C#, so a red with more blue than green comes out
        // negative and the next line wraps it: (1, 0, 0.5) gives -0.5, then -30, then 330.
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }

    /// <summary>
    /// Spread of the channels over the largest one: (0.8, 0.4, 0.4) gives 0.5. Black returns 0
    /// rather than dividing by zero.
    /// </summary>
    private static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }

    /// <summary>
    /// The shorter way round the circle, 0 to 180: hues 350 and 10 differ by 340 directly, so the
    /// gap is 20.
    /// </summary>
    private static float HueGap(Color a, Color b)
    {
        float d = MathF.Abs(Hue(a) - Hue(b));
        return MathF.Min(d, 360f - d);
    }
}
