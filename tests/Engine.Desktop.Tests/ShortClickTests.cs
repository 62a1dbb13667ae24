using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>
/// Clicks and key taps sent to the real window back to back, press and release with nothing
/// between them, at 60 frames a second: each must become one press and one release on
/// consecutive frames.
/// </summary>
public sealed class ShortClickTests : IDisposable
{
    private const int Taps = 20;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-clicks-" + Guid.NewGuid().ToString("N"));

    public ShortClickTests() => EngineState.ResetAll();

    public void Dispose()
    {
        EngineState.ResetAll();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [ClickerFact]
    public void Every_click_and_key_tap_sent_back_to_back_becomes_a_press_and_a_release()
    {
        Time.TargetFrameRate = 60;
        var watch = new SceneObject("Watch").AddComponent<TapWatch>();
        var sender = new Thread(() => watch.Send(Taps)) { IsBackground = true };
        sender.Start();

        int code = DesktopHost.Run(new DesktopOptions { Width = 320, Height = 240, DataFolder = folder, Audio = false });
        sender.Join();

        Assert.Equal(0, code);
        Assert.Null(watch.Failure);
        Assert.Equal((Taps, Taps), (watch.Presses, watch.Releases));
        Assert.Equal((Taps, Taps), (watch.KeyPresses, watch.KeyReleases));
        Assert.Empty(watch.Faults);
    }

    /// <summary>Counts the frame's pointer and key edges and ends the run once the sender is done.</summary>
    private sealed class TapWatch : Behaviour
    {
        private readonly object gate = new();
        private volatile bool done;
        private bool pressedLastFrame;
        private bool keyPressedLastFrame;
        private double stopAt = double.PositiveInfinity;

        public int Presses { get; private set; }

        public int Releases { get; private set; }

        public int KeyPresses { get; private set; }

        public int KeyReleases { get; private set; }

        public List<string> Faults { get; } = [];

        public string? Failure { get; private set; }

        /// <summary>On the sender's thread: finds our window, puts the pointer on it and taps.</summary>
        public void Send(int taps)
        {
            try
            {
                string window = Clicker.FindWindow(Environment.ProcessId);
                Clicker.Run("windowraise", window);
                Clicker.Run("windowfocus", "--sync", window);
                Clicker.Run("mousemove", "--window", window, "160", "120");
                Thread.Sleep(300);
                // A few frames apart, so that only the press and its release share a frame.
                string count = taps.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Clicker.Run("click", "--repeat", count, "--delay", "80", "1");
                // Each key tap on its own: a repeat would also space its press and release apart.
                for (int i = 0; i < taps; i++)
                {
                    Clicker.Run("key", "--delay", "0", "a");
                    Thread.Sleep(80);
                }

                Thread.Sleep(300);
            }
            catch (Exception e)
            {
                lock (gate)
                {
                    Failure = e.Message;
                }
            }
            finally
            {
                done = true;
            }
        }

        protected override void Update()
        {
            int frame = Time.FrameCount;
            Check(Input.PointerDown, Input.PointerUp, ref pressedLastFrame, "pointer", frame);
            Check(Input.GetKeyDown(Key.A), Input.GetKeyUp(Key.A), ref keyPressedLastFrame, "key", frame);
            if (Input.PointerDown)
            {
                Presses++;
            }

            if (Input.PointerUp)
            {
                Releases++;
            }

            if (Input.GetKeyDown(Key.A))
            {
                KeyPresses++;
            }

            if (Input.GetKeyUp(Key.A))
            {
                KeyReleases++;
            }

            // Give up after a minute: a window that never shows must not hang the suite.
            if (done || Time.UnscaledTime > 60f)
            {
                stopAt = Math.Min(stopAt, Time.UnscaledTime + 0.2f);
            }

            if (Time.UnscaledTime >= stopAt)
            {
                Application.Quit();
            }
        }

        // A press must be let go on the very next frame: back-to-back taps last no longer.
        private void Check(bool down, bool up, ref bool downLastFrame, string what, int frame)
        {
            if (down && up)
            {
                Faults.Add($"{what} down and up on the same frame {frame}");
            }

            if (downLastFrame && !up)
            {
                Faults.Add($"{what} not released on the frame after its press ({frame})");
            }

            downLastFrame = down;
        }
    }
}
