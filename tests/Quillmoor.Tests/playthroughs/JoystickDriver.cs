using System.Numerics;
using Brindle.UI;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// Plays a winning play-through's way with the joystick instead of taps, as a thumb would: it
/// taps the screen's buttons where the recording does, then holds one press on the joystick for
/// the whole level and each frame drags the stick towards the next corner of the shortest way to
/// where the recording's last tap would have sent the character; back to the middle once it is
/// there, or while it kicks (when taps are not taken). Only pointer events reach the game.
/// </summary>
internal sealed class JoystickDriver(Playthrough playthrough)
{
    // The thumb rests in the lower middle of the screen, clear of the HUD and the buttons.
    private static readonly Vector2 Rest = new(0.5f, 0.3f);

    // How far of the stick's travel the thumb pushes it.
    private const float Push = 0.8f;

    private readonly NavMeshPath path = new();
    private int next;
    private Vector3? goal;
    private int screenTapUp = -1;
    private Vector2 screenTapAt;
    private FollowJoystick? joystick;
    private Vector2 thumbAt;

    /// <summary>Frames the stick was pushed on.</summary>
    public int DragFrames { get; private set; }

    public void Feed(int frame)
    {
        if (screenTapUp >= 0)
        {
            if (frame >= screenTapUp)
            {
                Input.FeedPointerRelease(screenTapAt);
                screenTapUp = -1;
            }

            return;
        }

        var taps = playthrough.Taps;
        for (; next < taps.Count && taps[next].Frame <= frame; next++)
        {
            var tap = taps[next];
            if (tap.OnGround)
            {
                goal = RouteEnd(tap.Point) ?? goal;
            }
            else if (!tap.IsKey && !GameManager.IsGameStarted())
            {
                // A button before play: tapped as recorded. Later screen taps met no ground and did nothing.
                screenTapAt = new Vector2(tap.Point.X * Screen.Width, tap.Point.Y * Screen.Height);
                Input.FeedPointerPress(screenTapAt);
                screenTapUp = Math.Max(tap.Up, frame + 1);
                next++;
                return;
            }
        }

        if (GameManager.IsGameStarted())
        {
            Thumb();
        }
    }

    private void Thumb()
    {
        var player = Player.GetPlayer()!;
        if (joystick is null)
        {
            // Once the start screen has gone and the joystick is what lies under the thumb.
            thumbAt = Rest * new Vector2(Screen.Width, Screen.Height);
            joystick = EventSystem.FindHandler<FollowJoystick>(EventSystem.Raycast(thumbAt)?.SceneObject);
            if (joystick is not null)
            {
                Input.FeedPointerPress(thumbAt);
            }

            return;
        }

        if (player.IsKillingEnemy())
        {
            goal = null;
        }

        var direction = Direction(player);
        if (direction != Vector2.Zero)
        {
            DragFrames++;
        }

        Input.FeedPointerPosition(thumbAt + direction * joystick.maxValueInPixels * Push);
    }

    // The screen direction of the next corner of the way to the goal; zero once there.
    private Vector2 Direction(Player player)
    {
        if (goal is not { } to)
        {
            return Vector2.Zero;
        }

        var at = player.GetPosition();
        NavMesh.CalculatePath(at, to, NavMesh.AllAreas, path);
        var corners = path.Corners;
        float stride = player.settings.speed * Time.DeltaTime;
        if (corners.Length == 0 || Flat(corners[^1] - at).Length() < stride * 0.5f)
        {
            goal = null;
            return Vector2.Zero;
        }

        foreach (var corner in corners)
        {
            var ahead = Flat(corner - at);
            if (ahead.Length() > 1e-3f)
            {
                var camera = Camera.Main!;
                var from = camera.WorldToScreenPoint(at);
                var towards = camera.WorldToScreenPoint(at + Vector3.Normalize(ahead) * 0.1f);
                return Vector2.Normalize(new Vector2(towards.X - from.X, towards.Y - from.Y));
            }
        }

        return Vector2.Zero;
    }

    // Where a tap there would send the character: to a couple it meets, nowhere when a wall comes before the ground.
    private static Vector3? RouteEnd(Vector3 ground)
    {
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(ground);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        return TapTarget.TryFind(ray, 1000f, Player.GetPlayer()!.settings.findPathLayerMask, out var end) ? end : null;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
