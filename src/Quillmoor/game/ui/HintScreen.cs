using System.Numerics;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The hint on the field. While the route plays the level it presses the start and taps the
/// route's points on their frames, counted from the level's build on game time so the couples
/// are where they were when the route was proven, and a clear shade takes the player's taps. In
/// both the hint's run and the player's next one, the next spots are marked on the ground with
/// their numbers, the one due lit; on that run the start screen holds game time at the route's
/// start moment, so its spots light in time with the couples however long the player waits.
/// </summary>
public sealed class HintScreen : CanvasElement
{
    public const string WatchText = "HINT: WATCH HOW";
    public const string FollowText = "YOUR TURN: TAP EACH SPOT AS IT LIGHTS";

    /// <summary>A spot lights a frame before its tap: a tap made on seeing it lands on the route's own frame.</summary>
    public const int Lead = 1;

    public SceneObject blocker = null!;
    public Text banner = null!;
    public HintMarker[] markers = [];

    private int nextTap;
    private int lit;
    private bool tapPending;
    private Vector2 pendingTap;

    public override void Subscribe()
    {
        Events.PostReset += OnPostReset;
        Events.GameStarted += GamePause.ReleaseForHint;
    }

    public override void Unsubscribe()
    {
        Events.PostReset -= OnPostReset;
        Events.GameStarted -= GamePause.ReleaseForHint;
    }

    public void OnPostReset()
    {
        var mode = HintManager.Mode;
        if (mode is not (HintMode.Watching or HintMode.Following))
        {
            InstantHide();
            return;
        }

        nextTap = 0;
        lit = -1;
        tapPending = false;
        blocker.SetActive(mode == HintMode.Watching);
        banner.Value = mode == HintMode.Watching ? WatchText : FollowText;
        foreach (var marker in markers)
        {
            marker.Clear();
        }

        Show();
    }

    // The route's taps are aimed now, through the camera as the frame found it, as a finger's are.
    protected override void Update()
    {
        if (HintManager.Route is not { } route || HintManager.Mode != HintMode.Watching || Camera.Main is not { } camera)
        {
            return;
        }

        int due = -1;
        while (nextTap < route.Count && HintManager.IsDue(route.Frames[nextTap]))
        {
            due = nextTap++;
        }

        if (due >= 0)
        {
            var p = camera.WorldToScreenPoint(route.Points[due]);
            pendingTap = new Vector2(p.X, p.Y);
            tapPending = true;
        }
    }

    // After the camera has followed: the tap lands, and the spots stand where the frame shows them.
    protected override void LateUpdate()
    {
        if (HintManager.Route is not { } route)
        {
            return;
        }

        if (tapPending)
        {
            tapPending = false;
            Player.GetPlayer()?.TapAt(pendingTap);
        }

        if (!GameManager.IsGameStarted() && HintManager.IsDue(route.StartClick, Lead))
        {
            if (HintManager.Mode == HintMode.Watching)
            {
                Events.RequestGameStart.Call();
            }
            else if (!GamePause.IsPaused())
            {
                GamePause.HoldForHint();
            }
        }

        PlaceMarkers(route);
    }

    private void PlaceMarkers(HintRoute route)
    {
        while (lit + 1 < route.Count && HintManager.IsDue(route.Frames[lit + 1], Lead))
        {
            lit++;
        }

        int first = Math.Max(lit, 0);
        for (int k = 0; k < markers.Length; k++)
        {
            int i = first + k;
            if (i < route.Count)
            {
                markers[k].Place(route.Labels[i], i == lit, GetRectWorldSpacePositionFromWorldSpacePoint(route.Points[i]));
            }
            else
            {
                markers[k].Clear();
            }
        }
    }
}
