using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillmoor.Editing;
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

using Raylib_cs;

/// <summary>
/// The level editor driven in its window by the X server's pointer and keyboard, as a designer
/// would. Where to click is worked out by a session of the editor's own, kept beside the window
/// in step with what is done to it.
/// </summary>
[OneWindowAtATime]
public sealed class EditorWindowTests : IDisposable
{
    private const int Width = 1600;
    private const int Height = 1000;

    private readonly string root = Directory.CreateTempSubdirectory("quillmoor-editor-window-").FullName;
    private readonly EditorSession model;
    private string window = "";

    public EditorWindowTests()
    {
        string copy = Path.Combine(root, "model");
        ContentDocument.CreateFromBuiltIn(copy);
        model = new EditorSession(ContentDocument.Open(copy));
        model.Update(new EditorInput { ScreenSize = new Vector2(Width, Height) }, 0f);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [WindowKeysFact]
    public void A_level_built_from_nothing_is_saved_and_checked_and_a_fault_shows_at_its_place()
    {
        string folder = Path.Combine(root, "levels");
        using var editor = GameProcess.Start("--edit", folder, "--window", $"{Width}x{Height}", "--data-dir", Path.Combine(root, "data"));
        window = Clicker.FindWindow(editor.Id);
        Clicker.Run("windowfocus", "--sync", window);
        Thread.Sleep(1500);

        Button("New level");
        model.NewLevel();
        Click(0f, 10f);
        Key("3");
        Click(-3f, 10f);
        Key("4");
        Click(2f, 12f);
        Click(2f, 16f);
        Click(4f, 14f);
        Key("Return");
        Key("5");
        Click(-4f, 5f);
        Click(4f, 5f);
        Key("7");
        Click(0f, 19.5f);
        Control("s");
        Thread.Sleep(500);

        // A coin dragged into the crate: the check marks it there within half a second.
        Key("1");
        Drag(new Vector2(-4f, 5f), new Vector2(-3f, 10f));
        Thread.Sleep(1500);
        string picture = Path.Combine(root, "fault.png");
        Capture(picture);
        var coin = model.View.ToScreen(new Vector2(-3f, 10f));

        // Leaving with the drag unsaved asks first; Escape keeps editing, and the undo puts the coin back.
        WindowCloser.RequestClose(window);
        Thread.Sleep(1000);
        bool stayed = !editor.HasExited;
        Key("Escape");
        Control("z");
        Thread.Sleep(300);
        WindowCloser.RequestClose(window);
        var (code, _, error) = editor.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(IsFault(picture, coin + new Vector2(16f, 0f)) || IsFault(picture, coin + new Vector2(-16f, 0f)), "no fault marker at the coin in the crate");
        Assert.True(stayed, "the editor left with unsaved changes without asking");
        Assert.Equal(0, code);
        Assert.Equal("", error.Trim());
        var check = GameProcess.Run("--check", "--content", folder);
        Assert.True(check.Code == 0, check.Output + check.Error);
        Assert.Contains("level 31: ok", check.Output, StringComparison.Ordinal);
        var block = BlockFile.Read(File.ReadAllText(Path.Combine(folder, "blocks", "level-1.json")));
        Assert.Equal(2, block.Coins.Length);
        Assert.Equal(3, Assert.Single(block.Enemies).Waypoints.Length);
        Assert.Single(block.Obstacles);
    }

    [WindowKeysFact]
    public void Prove_runs_the_solver_in_a_second_game_and_draws_its_route_from_the_spawn()
    {
        string folder = Path.Combine(root, "levels");
        using var editor = GameProcess.Start("--edit", folder, "--level", "21", "--window", $"{Width}x{Height}", "--data-dir", Path.Combine(root, "data"));
        window = Clicker.FindWindow(editor.Id);
        Clicker.Run("windowfocus", "--sync", window);
        Thread.Sleep(1500);
        model.ShowLevel(20);
        var spawn = model.View.ToScreen(new Vector2(0f, 2f));
        string before = Path.Combine(root, "before.png");
        Capture(before);

        Key("F6");
        string after = Path.Combine(root, "after.png");
        bool drawn = false;
        for (int i = 0; i < 60 && !drawn; i++)
        {
            Thread.Sleep(500);
            Capture(after);
            drawn = IsRoute(after, spawn);
        }

        WindowCloser.RequestClose(window);
        var (code, _, _) = editor.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.False(IsRoute(before, spawn), "a route before the solver ran");
        Assert.True(drawn, "no route drawn from the spawn after F6");
        Assert.Equal(0, code);
    }

    private void Button(string label)
    {
        foreach (var button in EditorLayout.Buttons(model))
        {
            if (button.Label == label)
            {
                At(button.Min + button.Size * 0.5f);
                return;
            }
        }

        throw new InvalidOperationException($"No button '{label}' on screen.");
    }

    private void Click(float x, float z) => At(model.View.ToScreen(new Vector2(x, z)));

    private void At(Vector2 screen)
    {
        Move(screen);
        Clicker.Run("mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.15");
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Move(model.View.ToScreen(from));
        Clicker.Run("mousedown", "1", "sleep", "0.1");
        Move(model.View.ToScreen(Vector2.Lerp(from, to, 0.5f)));
        Move(model.View.ToScreen(to));
        Clicker.Run("sleep", "0.1", "mouseup", "1", "sleep", "0.15");
    }

    private void Move(Vector2 screen)
    {
        Clicker.Run("mousemove", "--window", window, ((int)screen.X).ToString(CultureInfo.InvariantCulture), ((int)screen.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(80);
    }

    private void Key(string key)
    {
        Clicker.Run("key", "--window", window, key);
        Thread.Sleep(150);
    }

    /// <summary>A key with Control held down around it, as a hand does: the editor sees both in one frame.</summary>
    private void Control(string key)
    {
        Clicker.Run("keydown", "ctrl", "sleep", "0.1", "key", key, "sleep", "0.1", "keyup", "ctrl", "sleep", "0.15");
    }

    /// <summary>The editor's own picture of itself (F12, into its data folder), moved to <paramref name="png"/>.</summary>
    private void Capture(string png)
    {
        string pictures = Path.Combine(root, "data");
        var before = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.png") : [];
        // Held across a frame or two: a tap quicker than a frame can come and go unseen.
        Clicker.Run("keydown", "--window", window, "F12", "sleep", "0.1", "keyup", "--window", window, "F12");
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            var made = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.png").Except(before).ToArray() : [];
            if (made.Length > 0)
            {
                // Written whole once the next picture could be asked for.
                Thread.Sleep(200);
                File.Move(made[0], png, overwrite: true);
                return;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("the editor saved no picture on F12");
    }

    /// <summary>The route's white over the spawn's yellow, where the route starts: nothing else near it is white.</summary>
    private static bool IsRoute(string png, Vector2 at)
    {
        Image image = Raylib.LoadImage(png);
        try
        {
            for (int dy = -8; dy <= 8; dy++)
            {
                for (int dx = -8; dx <= 8; dx++)
                {
                    Color c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                    if (c.R > 235 && c.G > 235 && c.B > 235)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The check's red, as its marker rings a fault.</summary>
    private static bool IsFault(string png, Vector2 at)
    {
        Image image = Raylib.LoadImage(png);
        Assert.True(Raylib.IsImageValid(image), $"'{png}' is not a whole picture");
        try
        {
            for (int dy = -3; dy <= 3; dy++)
            {
                for (int dx = -3; dx <= 3; dx++)
                {
                    Color c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                    if (c.R > 200 && c.G < 90 && c.B < 90)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
