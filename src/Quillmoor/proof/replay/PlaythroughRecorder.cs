using System.Numerics;
using Brindle.UI;
using Engine;

namespace Quillmoor;

/// <summary>
/// Records the session's taps the way the game sees them. A tap on a screen's button or panel,
/// or one whose ray from the main camera meets no ground, keeps its screen place; any other keeps
/// the ground point under it. The screen keys are kept too. A press is written when it is let
/// go; one still held when the session ends is dropped with the session.
/// </summary>
public sealed class PlaythroughRecorder : Behaviour
{
    private const float RayLength = 1000f;

    private PlaythroughWriter? writer;
    private int pressFrame;
    private bool groundPress;
    private Vector3 pressPoint;
    private readonly int[] keyPressFrames = new int[PlaythroughFormat.ScreenKeys.Length];

    public void Begin(PlaythroughWriter target) => writer = target;

    protected override void Update()
    {
        if (writer is null)
        {
            return;
        }

        if (Input.PointerDown)
        {
            Press(Input.PointerPosition);
        }

        if (Input.PointerUp && pressFrame > 0)
        {
            int up = Math.Max(Time.FrameCount, pressFrame + 1);
            writer.Write(groundPress ? PlaythroughTap.Ground(pressFrame, up, pressPoint) : PlaythroughTap.Screen(pressFrame, up, new Vector2(pressPoint.X, pressPoint.Y)));
            pressFrame = 0;
        }

        RecordKeys(writer);
    }

    private void RecordKeys(PlaythroughWriter target)
    {
        var keys = PlaythroughFormat.ScreenKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Input.GetKeyDown(keys[i]))
            {
                keyPressFrames[i] = Time.FrameCount;
            }

            if (Input.GetKeyUp(keys[i]) && keyPressFrames[i] > 0)
            {
                target.Write(PlaythroughTap.KeyPress(keyPressFrames[i], Math.Max(Time.FrameCount, keyPressFrames[i] + 1), keys[i]));
                keyPressFrames[i] = 0;
            }
        }
    }

    private void Press(Vector2 screen)
    {
        pressFrame = Time.FrameCount;
        var camera = Camera.Main;
        if (!OnScreenElement(screen) && camera is not null
            && Physics.Raycast(camera.ScreenPointToRay(screen), RayLength, Layers.MaskOf(GameLayers.Ground), out var hit))
        {
            groundPress = true;
            pressPoint = hit.Point;
            return;
        }

        groundPress = false;
        var size = Vector2.Max(new Vector2(Screen.Width, Screen.Height), Vector2.One);
        pressPoint = new Vector3(screen / size, 0f);
    }

    // The input element lies under the whole screen; anything above it is a screen's own.
    private static bool OnScreenElement(Vector2 screen)
    {
        var top = EventSystem.Raycast(screen);
        return top is not null && EventSystem.FindHandler<SmartInput>(top.SceneObject) is null;
    }
}
