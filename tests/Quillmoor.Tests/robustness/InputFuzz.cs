using System.Numerics;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// Random input fed before each frame: taps and drags anywhere on the screen, and the keys the
/// game answers (Enter, Space, Escape, M, F3). F3 toggles the debug overlay as the window does.
/// Repeatable for a seed.
/// </summary>
internal sealed class InputFuzz(int seed)
{
    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Escape, Key.M, Key.F3];

    private readonly Random random = new(seed);
    private Key heldKey = Key.None;
    private bool tapping;
    private bool dragging;
    private Vector2 pointer;

    /// <summary>Lets go of whatever is held, before someone else takes the controls.</summary>
    public void LetGo()
    {
        ReleaseKey();
        if (tapping || dragging)
        {
            Input.FeedPointerRelease(pointer);
            tapping = false;
            dragging = false;
        }
    }

    public void Feed(int frame)
    {
        ReleaseKey();

        if (tapping)
        {
            Input.FeedPointerRelease(pointer);
            tapping = false;
        }
        else if (dragging)
        {
            pointer = Vector2.Clamp(pointer + new Vector2(random.Next(-80, 81), random.Next(-80, 81)), Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
            if (random.Next(12) == 0)
            {
                Input.FeedPointerRelease(pointer);
                dragging = false;
            }
            else
            {
                Input.FeedPointerPosition(pointer);
            }

            return;
        }

        int roll = random.Next(1000);
        if (roll < 30)
        {
            pointer = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            Input.FeedPointerPress(pointer);
            tapping = true;
        }
        else if (roll < 36)
        {
            pointer = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            Input.FeedPointerPress(pointer);
            dragging = true;
        }
        else if (roll < 48)
        {
            heldKey = Keys[random.Next(Keys.Length)];
            Input.FeedKey(heldKey, true);
            if (heldKey == Key.F3)
            {
                DebugOverlay.Enabled = !DebugOverlay.Enabled;
            }
        }
    }

    private void ReleaseKey()
    {
        if (heldKey != Key.None)
        {
            Input.FeedKey(heldKey, false);
            heldKey = Key.None;
        }
    }
}
