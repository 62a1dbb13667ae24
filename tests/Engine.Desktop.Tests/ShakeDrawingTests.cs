/*
 * Renders the same scene twice through the desktop host, once without a haptic and once with one,
 * and compares the saved pictures. Draw builds the scene, runs the host and returns the pixels
 * with the camera poses that Shaker noted on its updates. Different pixels with unchanging poses
 * show that the shake touches the drawing alone.
 */
using System.Numerics;
using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>Haptics in a real window: the picture shakes, the camera the game reads does not move.</summary>
[OneWindowAtATime]
public sealed class ShakeDrawingTests : WindowTest
{
    public ShakeDrawingTests()
        : base("shake")
    {
    }

    [DisplayFact]
    public void A_haptic_shakes_the_drawn_view_only_and_the_host_gives_the_service_back()
    {
        var quiet = Draw(shakeOn: null);
        var shaken = Draw(shakeOn: HapticPattern.Failure);

        Assert.NotEqual(quiet.Pixels, shaken.Pixels);
        Assert.All(shaken.CameraSeen, pose => Assert.Equal(shaken.CameraSeen[0], pose));
        // The host must put the silent service back when it ends, or later code would play into a
        // closed window's haptics.
        Assert.Same(SilentHaptics.Instance, Haptics.Service);
    }

    private (byte[] Pixels, List<(Vector3, Quaternion)> CameraSeen) Draw(HapticPattern? shakeOn)
    {
        // Clears what the previous run left, so that the second scene does not hold two cameras
        // and two boxes.
        EngineState.ResetAll();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = new Engine.Color(0.1f, 0.1f, 0.1f);
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, 4f);
        box.AddComponent<MeshFilter>().Mesh = Primitives.Cube();
        box.AddComponent<MeshRenderer>().Material = new Engine.Material(Engine.Shader.Unlit, "Box") { Color = new Engine.Color(1f, 1f, 0f) };
        var shaker = new SceneObject("Shaker").AddComponent<Shaker>();
        shaker.Pattern = shakeOn;
        shaker.Camera = camera;
        string png = Path.Combine(Folder, shakeOn is null ? "quiet.png" : "shaken.png");

        int code = DesktopHost.Run(new DesktopOptions { App = TestApp.Identity, Width = 200, Height = 200, Frames = 4, ScreenshotPath = png, DataFolder = Folder, Audio = false });

        Assert.Equal(0, code);
        Image image = Raylib.LoadImage(png);
        try
        {
            var pixels = new byte[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    // Red alone is kept: the yellow box has it full and the background at a tenth,
                    // so a shifted edge changes these bytes.
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y).R;
                }
            }

            return (pixels, shaker.Seen);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed class Shaker : Behaviour
    {
        public HapticPattern? Pattern { get; set; }

        public Camera? Camera { get; set; }

        public List<(Vector3, Quaternion)> Seen { get; } = [];

        protected override void Update()
        {
            // Equality with one frame number makes the pattern play once, within the four-frame
            // run; a null pattern never plays.
            if (Time.FrameCount == 2 && Pattern is { } p)
            {
                Haptics.Play(p);
            }

            // Noted after the play call and on later frames too, so a camera moved by the shake
            // would show up.
            Seen.Add((Camera!.Transform.Position, Camera.Transform.Rotation));
        }
    }
}
