using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays a proven plan again with taps a person can follow. A run of the plan's taps becomes one
/// tap, on the run's first frame, at its last point, when walking straight there keeps the
/// character within <see cref="Thinning.Off"/> of where the proven run had it on every frame
/// until the next tap may come (so a march along a line goes, a wait on one point goes, a turn
/// stays, and nobody reaches a couple's back early), when the way there is straight and the
/// camera shows it. A tap on the spot the character walks to already is left out, and one due
/// sooner than <see cref="Thinning.Gap"/> after the last waits for it. What it feeds is not
/// proven: the caller plays it in the game.
/// </summary>
/// <param name="plan">The proven run's taps on the ground.</param>
/// <param name="trail">Where the proven run had the character after each frame, and how near a cone, from <paramref name="trailFrom"/> on.</param>
/// <param name="trailFrom">The frame of the trail's first place.</param>
/// <param name="speed">The character's walk, in m/s.</param>
/// <param name="thinning">How hard to thin.</param>
internal sealed class PlanThinner(IReadOnlyList<PlaythroughTap> plan, IReadOnlyList<PlanThinner.Place> trail, int trailFrom, float speed, PlanThinner.Thinning thinning)
{
    /// <summary>
    /// How far the character may stray off the proven run in metres, how long in frames one tap
    /// may stand for, and the fewest frames between two taps.
    /// </summary>
    public readonly record struct Thinning(float Off, int Span, int Gap);

    /// <summary>
    /// The character's place after a frame of the proven run, the closest a cone's edge was
    /// (infinite for none), and whether it was taking a couple down.
    /// </summary>
    public readonly record struct Place(Vector3 At, float Clearance, bool TakingDown);

    /// <summary>Strongest first: a person taps about every half second and aims within a finger's width.</summary>
    public static readonly Thinning[] Strengths = [new(0.4f, 150, 30), new(0.25f, 90, 20), new(0.12f, 45, 0)];

    /// <summary>Frames a thinned win may come after the plan's: a par a person can follow, not a slower one.</summary>
    public const int Later = 30;

    /// <summary>A thinned win keeps this far off the cones, or as far as the plan did when it came nearer.</summary>
    public const float Room = 0.2f;

    // Near a cone the trail is kept this close at least: no nearer than a tap of the plan's own lands.
    private const float Tight = 0.04f;

    // A point this near the one walked to is the same spot.
    private const float Same = 0.15f;

    // Where a takedown leaves the character decides the rest of the run: the way into one is kept closely.
    private const int Approach = 24;

    private readonly bool[] approach = Approaches(trail);
    private int next;
    private int lastFrame = int.MinValue / 2;
    private Vector3? heading;

    // A tap that leads away from the trail lets the next come before the gap is over.
    private int strayed;

    /// <summary>
    /// The point to tap on <paramref name="frame"/>, the character at <paramref name="position"/>,
    /// or null for none; <paramref name="open"/> says whether the way from one point to another is
    /// straight within the given metres, and its end shown.
    /// </summary>
    public Vector3? Next(int frame, Vector3 position, Func<Vector3, Vector3, float, bool> open)
    {
        if (next >= plan.Count || plan[next].Frame > frame || (frame - lastFrame < thinning.Gap && frame < strayed))
        {
            return null;
        }

        // Taps held back by the gap are overtaken by the latest one due.
        while (next + 1 < plan.Count && plan[next + 1].Frame <= frame)
        {
            next++;
        }

        var (end, strays) = RunEnd(frame, position, open);
        var point = plan[end].Point;
        next = end + 1;
        if (heading is { } h && Flat(h, point) < Same)
        {
            return null;
        }

        heading = point;
        lastFrame = frame;
        strayed = strays;
        return point;
    }

    /// <summary>A takedown stops the character: the spot it walked to is no longer where it goes.</summary>
    public void Stopped() => heading = null;

    /// <summary>Feeds the thinned plan in the running game into <paramref name="taps"/>, as <see cref="PlanDriver"/> feeds the plan.</summary>
    public Action<int> Feeding(List<PlaythroughTap> taps)
    {
        var path = new NavMeshPath();
        bool Open(Vector3 from, Vector3 to, float off)
        {
            if (Vector3.Distance(OnScreenTap.Nearest(to), to) > 1e-3f || !NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path))
            {
                return false;
            }

            var corners = path.Corners;
            if (corners.Length == 0 || Flat(corners[^1], to) > Same)
            {
                return false;
            }

            foreach (var corner in corners)
            {
                if (OffLine(corner, from, to) > off)
                {
                    return false;
                }
            }

            return true;
        }

        return frame =>
        {
            var character = Player.GetPlayer();
            if (character is null || character.IsKillingEnemy())
            {
                Stopped();
                return;
            }

            if ((taps.Count == 0 || taps[^1].Up < frame) && Next(frame, character.GetPosition(), Open) is { } point)
            {
                taps.Add(PlaythroughTap.Ground(frame, frame + 1, point));
            }
        };
    }

    /// <summary>The last tap of the run from the next one that one tap now can stand for, and the frame its walk strays from the trail.</summary>
    private (int End, int Strays) RunEnd(int frame, Vector3 position, Func<Vector3, Vector3, float, bool> open)
    {
        var best = (next, Strays(frame, Until(frame, next), position, plan[next].Point));
        for (int j = next + 1; j < plan.Count && plan[j].Frame - plan[next].Frame <= thinning.Span; j++)
        {
            var end = plan[j].Point;
            int until = Until(frame, j);
            int strays = Strays(frame, until, position, end);
            if (strays > until && open(position, end, thinning.Off))
            {
                best = (j, strays);
            }
        }

        return best;
    }

    /// <summary>Until when a tap now standing for the plan's taps up to <paramref name="end"/> leads the way: the next tap may come no sooner.</summary>
    private int Until(int frame, int end) =>
        Math.Min(Math.Max(frame + thinning.Gap, end + 1 < plan.Count ? plan[end + 1].Frame : int.MaxValue), trailFrom + trail.Count - 1);

    /// <summary>
    /// The first frame from <paramref name="frame"/> to <paramref name="until"/> on which walking
    /// straight to <paramref name="end"/> strays from the proven trail by more than allowed (half
    /// the room a cone left the trail there, at most <see cref="Thinning.Off"/>); past
    /// <paramref name="until"/> when it keeps to it.
    /// </summary>
    private int Strays(int frame, int until, Vector3 position, Vector3 end)
    {
        float length = Flat(position, end);
        var way = length < 1e-4f ? Vector2.Zero : new Vector2(end.X - position.X, end.Z - position.Z) / length;
        for (int f = frame; f <= until; f++)
        {
            var was = trail[f - trailFrom];
            var at = way * MathF.Min(length, speed * PlaythroughRun.Step * (f - frame + 1));
            float allowed = approach[f - trailFrom] ? Tight : Math.Max(MathF.Min(thinning.Off, was.Clearance / 2f), Tight);
            if (Vector2.Distance(new Vector2(was.At.X - position.X, was.At.Z - position.Z), at) > allowed)
            {
                return f;
            }
        }

        return until + 1;
    }

    /// <summary>The trail's frames less than <see cref="Approach"/> before a takedown begins.</summary>
    private static bool[] Approaches(IReadOnlyList<Place> trail)
    {
        var near = new bool[trail.Count];
        for (int i = 1; i < trail.Count; i++)
        {
            if (trail[i].TakingDown && !trail[i - 1].TakingDown)
            {
                Array.Fill(near, true, Math.Max(i - Approach, 0), Math.Min(Approach, i));
            }
        }

        return near;
    }

    /// <summary>How far <paramref name="p"/> lies from the segment, on the ground.</summary>
    private static float OffLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float length = ab.LengthSquared();
        float t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / length, 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
