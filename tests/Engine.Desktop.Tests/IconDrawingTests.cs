/*
 * Draws pairs of icon names into a grid of square cells, runs the desktop host for three frames
 * and compares the cells in the picture it saves. The test fills even cells with a name and the
 * odd cell after each with its alias, then adds an unknown name and a circle. Icon and SameCells
 * must agree on how a cell number becomes a column and a row, counted from the top left.
 */
using System.Numerics;
using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>Draws named icons side by side in a real window and compares their cells.</summary>
[OneWindowAtATime]
public sealed class IconDrawingTests : WindowTest
{
    /// <summary>
    /// Fourteen pairs and two extra icons take 30 of the 32 cells in four rows; more than one
    /// further pair needs another row, and the 4 in the canvas, window and anchor must then change
    /// together.
    /// </summary>
    private const int Columns = 8;
    private const int Cell = 64;

    // Soft edges round differently from one place on the screen to another.
    private const int Fringe = 8;

    // Each name beside another way of asking for the same icon: an alias, or other letter case.
    private static readonly (string Name, string Alias)[] Pairs =
    [
        ("check", "tick"), ("cross", "close"), ("restart", "retry"), ("settings", "gear"), ("vibration", "haptics_on"),
        ("vibration_off", "haptic_off"), ("sound", "sound_on"), ("sound_off", "mute"), ("arrow_left", "back"),
        ("tap", "hand"), ("coin", "COIN"), ("joystick", "Joystick"), ("cone", "Cone"), ("eye", "EYE"),
    ];

    public IconDrawingTests()
        : base("icons")
    {
    }

    [DisplayFact]
    public void An_alias_or_another_case_draws_the_same_icon_and_an_unknown_name_a_ring_reported_once()
    {
        new SceneObject("Camera").AddComponent<Camera>().ClearColor = new Engine.Color(0.1f, 0.1f, 0.1f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(Columns * Cell, 4 * Cell);
        for (int i = 0; i < Pairs.Length; i++)
        {
            Icon(canvas, 2 * i, Pairs[i].Name);
            Icon(canvas, 2 * i + 1, Pairs[i].Alias);
        }

        Icon(canvas, 2 * Pairs.Length, "no-such-icon");
        Icon(canvas, 2 * Pairs.Length + 1, "circle");
        string png = Path.Combine(Folder, "icons.png");
        Assert.Equal(0, DesktopHost.Run(new DesktopOptions
        {
            App = TestApp.Identity,
            Frames = 3,
            ScreenshotPath = png,
            DataFolder = Folder,
            Audio = false,
            Width = Columns * Cell,
            Height = 4 * Cell,
        }));

        Image image = Raylib.LoadImage(png);
        try
        {
            for (int i = 0; i < Pairs.Length; i++)
            {
                Assert.True(SameCells(image, 2 * i, 2 * i + 1), $"'{Pairs[i].Alias}' is not drawn as '{Pairs[i].Name}'");
                // Without this check the pairs would also match if both names fell back to the
                // same ring.
                Assert.False(SameCells(image, 2 * i, 2 * Pairs.Length), $"'{Pairs[i].Name}' is drawn as an unknown icon");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // One warning in the whole log also means that no known name or alias raised one.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Log.Entries, e => e.Message == "No icon named 'no-such-icon'; drawing a ring in its place.");
    }

    private static void Icon(SceneObject canvas, int cell, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Cells on whole pixels, so two cells of one icon match pixel for pixel but for their soft edges.
        var anchor = new Vector2((cell % Columns + 0.5f) / Columns, 1f - (cell / Columns + 0.5f) / 4f);
        // Cell 10 is column 2, row 1: its anchor is (0.3125, 0.625), which is 160 pixels from the
        // left and 96 from the top of the 512 by 256 window, the middle of that cell.
        obj.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 48f));
        var icon = obj.AddComponent<Engine.Image>();
        icon.Sprite = Sprite.Icon(name);
        icon.Color = new Engine.Color(0.9f, 0.5f, 0.3f);
    }

    private static bool SameCells(Image image, int a, int b)
    {
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                var p = Raylib.GetImageColor(image, a % Columns * Cell + x, a / Columns * Cell + y);
                var q = Raylib.GetImageColor(image, b % Columns * Cell + x, b / Columns * Cell + y);
                // A channel may differ by 8 but not by 9; alpha is not compared.
                if (Math.Abs(p.R - q.R) > Fringe || Math.Abs(p.G - q.G) > Fringe || Math.Abs(p.B - q.B) > Fringe)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
