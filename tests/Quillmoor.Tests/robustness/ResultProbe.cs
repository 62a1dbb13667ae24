using System.Numerics;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// A player who takes the controls to bring the level to a result: on a screen it presses Enter
/// (start, next); in play it walks to the nearest live couple, which ends in a takedown or in
/// being seen. Each tap lands a few metres along the route, where the screen shows the ground.
/// A game that cannot be brought to a result this way is stuck.
/// </summary>
internal sealed class ResultProbe
{
    // A tap every quarter second keeps the route on a couple that walks.
    private const int TapEvery = 15;

    // The camera shows at least this much ground round the character, behind it too.
    private const float StepLength = 3f;

    private readonly NavMeshPath path = new();
    private bool tapping;
    private bool pressing;

    /// <summary>Lets go of the tap or the key it still holds, giving the controls back.</summary>
    public void LetGo()
    {
        if (tapping)
        {
            Input.FeedPointerRelease(Input.PointerPosition);
            tapping = false;
        }

        if (pressing)
        {
            Input.FeedKey(Key.Enter, false);
            pressing = false;
        }
    }

    public void Feed(int frame)
    {
        LetGo();
        if (frame % TapEvery != 0)
        {
            return;
        }

        var camera = Camera.Main;
        var player = Player.GetPlayer();
        bool playing = GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();
        if (playing && camera is not null && player is not null && Nearest(player.GetPosition()) is { } couple)
        {
            var at = camera.WorldToScreenPoint(Step(player.GetPosition(), couple));
            Input.FeedPointerPress(Vector2.Clamp(new Vector2(at.X, at.Y), Vector2.Zero, new Vector2(Screen.Width, Screen.Height)));
            tapping = true;
        }
        else
        {
            Input.FeedKey(Key.Enter, true);
            pressing = true;
        }
    }

    private static Vector3? Nearest(Vector3 from)
    {
        Vector3? nearest = null;
        foreach (var couple in EnemiesManager.GetAliveEnemies())
        {
            var at = couple.Transform.Position;
            if (nearest is null || Vector3.DistanceSquared(from, at) < Vector3.DistanceSquared(from, nearest.Value))
            {
                nearest = at;
            }
        }

        return nearest;
    }

    // The point StepLength along the route to the couple, or the couple when it is nearer.
    private Vector3 Step(Vector3 from, Vector3 to)
    {
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        var corners = path.Corners;
        float left = StepLength;
        for (int i = 1; i < corners.Length; i++)
        {
            float length = Vector3.Distance(corners[i - 1], corners[i]);
            if (length >= left)
            {
                return Vector3.Lerp(corners[i - 1], corners[i], left / length);
            }

            left -= length;
        }

        return to;
    }
}
