using System.Globalization;
using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>
/// Clicks and key taps sent to the real window at 60 frames a second, as xdotool sends them:
/// press and release back to back. Each must become one press and one release on consecutive
/// frames; a slow click, seen by raylib itself, must still count once.
/// </summary>
[OneWindowAtATime]
public sealed class ShortClickTests : WindowTest
{
    private const int Taps = 20;
    private const int SlowClicks = 5;

    public ShortClickTests()
        : base("clicks")
    {
    }

    [ClickerFact]
    public void Every_click_and_key_tap_sent_back_to_back_becomes_a_press_and_a_release()
    {
        Time.TargetFrameRate = 60;
        var watch = new SceneObject("Watch").AddComponent<TapWatch>();
        var sender = new Thread(watch.Send) { IsBackground = true };
        sender.Start();

        int code = DesktopHost.Run(new DesktopOptions { App = TestApp.Identity, Width = 320, Height = 240, DataFolder = Folder, Audio = false });
        sender.Join();

        Assert.Equal(0, code);
        Assert.Null(watch.Failure);
        Assert.Equal(Taps + SlowClicks, watch.Clicks.Count);
        Assert.All(watch.Clicks.Take(Taps), c => Assert.Equal(c.Down + 1, c.Up));
        Assert.All(watch.Clicks.Skip(Taps), c => Assert.True(c.Up > c.Down + 1, $"slow click down {c.Down}, up {c.Up}"));
        Assert.Equal(Taps, watch.Keys.Count);
        Assert.All(watch.Keys, k => Assert.Equal(k.Down + 1, k.Up));
    }

    private readonly record struct Press(int Down, int Up);

    /// <summary>Notes the frames of each pointer and key press and ends the run once the sender is done.</summary>
    private sealed class TapWatch : Behaviour
    {
        private volatile bool done;
        private volatile string? failure;
        private int pointerDownAt = -1;
        private int keyDownAt = -1;
        private double stopAt = double.PositiveInfinity;

        public List<Press> Clicks { get; } = [];

        public List<Press> Keys { get; } = [];

        public string? Failure => failure;

        /// <summary>On the sender's thread: finds our window, puts the pointer on it and taps.</summary>
        public void Send()
        {
            try
            {
                string window = Clicker.FindWindow(Environment.ProcessId);
                Clicker.Run("windowraise", window);
                Clicker.Run("windowfocus", "--sync", window);
                Clicker.Run("mousemove", "--window", window, "160", "120");
                Thread.Sleep(300);
                // A few frames apart, so that only a press and its own release share a frame.
                Clicker.Run("click", "--repeat", Taps.ToString(CultureInfo.InvariantCulture), "--delay", "80", "1");
                for (int i = 0; i < SlowClicks; i++)
                {
                    Clicker.Run("mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.08");
                }

                // Each key tap on its own: a repeat would also space its press and release apart.
                for (int i = 0; i < Taps; i++)
                {
                    Clicker.Run("key", "--delay", "0", "a");
                    Thread.Sleep(80);
                }

                Thread.Sleep(300);
            }
            catch (Exception e)
            {
                failure = e.Message;
            }
            finally
            {
                done = true;
            }
        }

        protected override void Update()
        {
            Note(Input.PointerDown, Input.PointerUp, ref pointerDownAt, Clicks);
            Note(Input.GetKeyDown(Key.A), Input.GetKeyUp(Key.A), ref keyDownAt, Keys);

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

        private static void Note(bool down, bool up, ref int downAt, List<Press> presses)
        {
            int frame = Time.FrameCount;
            if (up)
            {
                presses.Add(new Press(downAt, frame));
                downAt = -1;
            }

            if (down)
            {
                downAt = frame;
            }
        }
    }
}
