using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The level as the solver searches it: the couples' patrols as functions of time, their cones
/// with the walls that hide the character, the character walking the navigation mesh at its
/// speed, and the takedown's contact and kick. Taken from the booted scene the moment the level
/// starts; cheap to ask, but only the game itself proves a plan.
/// </summary>
internal sealed class LevelModel
{
    /// <summary>A chase taps again this often, as a player keeps tapping behind a walking couple.</summary>
    public const int RetapEvery = 8;

    // Far off, the character aims behind the couple; near it, at the couple itself.
    private const float Behind = 2.2f;
    private const float Near = 3.2f;
    private const int StageTimeout = 60 * 15;

    // A tap stays this near the character, along its route, so the screen shows it.
    private const float Reach = 5f;

    // Half the couple's body box and the character's, a little short so a touch is a sure one.
    private static readonly Vector2 Contact = new(1.0f + 0.3f - 0.1f, 0.65f + 0.3f - 0.1f);

    private readonly NavMeshPath path = new();
    private readonly float step;
    private readonly int kickFrames;

    public LevelModel()
    {
        var player = Player.GetPlayer() ?? throw new InvalidOperationException("The level has no character.");
        Start = player.GetPosition();
        step = player.settings.speed * PlaythroughRun.Step;
        kickFrames = (int)MathF.Ceiling(Math.Max(player.settings.killEnemyAnimationTime, 0f) / PlaythroughRun.Step);
        Patrols = EnemiesManager.GetAliveEnemies().FindAll(static e => !e.IsKilled()).ConvertAll(static e => new CouplePatrol(e));
    }

    public Vector3 Start { get; }

    public List<CouplePatrol> Patrols { get; }

    public long AllDown => (1L << Patrols.Count) - 1;

    /// <summary>
    /// Waits <paramref name="wait"/> frames, then chases couple <paramref name="target"/> until a
    /// touch; the state after the takedown's kick, or null when a cone catches the character first
    /// or the chase runs out of time.
    /// </summary>
    public ModelState? Chase(ModelState from, int target, int wait)
    {
        var taps = new List<(int, Vector3)>(from.Taps);
        var position = from.Position;
        var route = new List<Vector3>();
        int corner = 0;
        float margin = from.Margin;
        for (int t = 0; t < wait + StageTimeout; t++)
        {
            int frame = from.Frame + t;
            if (t >= wait && (t - wait) % RetapEvery == 0)
            {
                var (at, facing) = Patrols[target].At(frame);
                var aim = Vector3.Distance(position, at) < Near ? at : at - facing * Behind;
                Route(position, aim, route);
                taps.Add((frame, Within(position, route)));
                corner = 0;
            }

            position = Walk(position, route, ref corner);
            if (!Unseen(frame + 1, from.Down, position, ref margin))
            {
                return null;
            }

            if (Touched(frame + 1, from.Down, position) is { } hit)
            {
                long down = from.Down | (1L << hit);
                for (int k = 1; k <= kickFrames && down != AllDown; k++)
                {
                    if (!Unseen(frame + 1 + k, down, position, ref margin))
                    {
                        return null;
                    }
                }

                return new ModelState(frame + 1 + kickFrames, position, down, taps, margin);
            }
        }

        return null;
    }

    private bool Unseen(int frame, long down, Vector3 position, ref float margin)
    {
        for (int i = 0; i < Patrols.Count; i++)
        {
            if ((down & (1L << i)) != 0)
            {
                continue;
            }

            var (at, facing) = Patrols[i].At(frame);
            var settings = Patrols[i].Couple.settings;
            float clearance = ConeClearance.Of(at, facing, settings, position);
            if (clearance < 0f && ConeClearance.InSight(at, settings, position))
            {
                return false;
            }

            if (clearance >= 0f)
            {
                margin = MathF.Min(margin, clearance);
            }
        }

        return true;
    }

    private int? Touched(int frame, long down, Vector3 position)
    {
        for (int i = 0; i < Patrols.Count; i++)
        {
            if ((down & (1L << i)) != 0)
            {
                continue;
            }

            var (at, facing) = Patrols[i].At(frame);
            var off = (position - at) with { Y = 0f };
            var side = Vector3.Cross(Vector3.UnitY, facing);
            if (MathF.Abs(Vector3.Dot(off, side)) < Contact.X && MathF.Abs(Vector3.Dot(off, facing)) < Contact.Y)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>The point of the route <see cref="Reach"/> along it at most, cutting the route there: a tap the screen shows.</summary>
    private static Vector3 Within(Vector3 from, List<Vector3> route)
    {
        float left = Reach;
        var at = from;
        for (int i = 0; i < route.Count; i++)
        {
            float d = Vector3.Distance(at, route[i]);
            if (d > left)
            {
                at += (route[i] - at) * (left / d);
                route.RemoveRange(i, route.Count - i);
                route.Add(at);
                return at;
            }

            left -= d;
            at = route[i];
        }

        return at;
    }

    private void Route(Vector3 from, Vector3 to, List<Vector3> route)
    {
        route.Clear();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        foreach (var c in path.Corners)
        {
            route.Add(c);
        }
    }

    private Vector3 Walk(Vector3 position, List<Vector3> route, ref int corner)
    {
        float left = step;
        while (corner < route.Count && left > 0f)
        {
            var next = route[corner] with { Y = position.Y };
            float d = Vector3.Distance(position, next);
            if (d <= left)
            {
                position = next;
                left -= d;
                corner++;
            }
            else
            {
                position += (next - position) * (left / d);
                left = 0f;
            }
        }

        return position;
    }
}
