using System.Numerics;
using System.Runtime.CompilerServices;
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
    private const int StageTimeout = 60 * 10;

    // Farther off than its reach and this, a cone cannot see the character.
    private const float Far = 1.5f;

    private const float AmbushReach = 3f;
    private const int AmbushTurn = 90;

    // Half the couple's body box and the character's, a little short so a touch is a sure one.
    private static readonly Vector2 Contact = new(1.0f + 0.3f - 0.1f, 0.65f + 0.3f - 0.1f);

    private readonly TapReach reach = new();
    private readonly float step;
    private readonly int kickFrames;

    public LevelModel()
    {
        var player = Player.GetPlayer() ?? throw new InvalidOperationException("The level has no character.");
        Start = player.GetPosition();
        step = player.settings.speed * PlaythroughRun.Step;
        kickFrames = (int)MathF.Ceiling(Math.Max(player.settings.killEnemyAnimationTime, 0f) / PlaythroughRun.Step);
        Patrols = EnemiesManager.GetAliveEnemies().FindAll(static e => !e.IsKilled()).ConvertAll(static e => new CouplePatrol(e));
        Tapes = Patrols.ConvertAll(static p => new PatrolTape(p));
    }

    public Vector3 Start { get; }

    /// <summary>How far off every cone a plan keeps: the game's character strays a little from the model's.</summary>
    public float Safety { get; set; }

    /// <summary>Frames the character is held after a takedown's kick before it walks on; the game's often come a frame or two after the model's.</summary>
    public int TakedownLag { get; set; }

    public List<CouplePatrol> Patrols { get; }

    private List<PatrolTape> Tapes { get; }

    public long AllDown => (1L << Patrols.Count) - 1;

    /// <summary>
    /// Goes for couple <paramref name="target"/> the way <paramref name="tactic"/> says until a
    /// touch; the state after the takedown's kick, or null when a cone catches the character
    /// first, the chase runs out of time or the takedown would come after <paramref name="until"/>.
    /// <paramref name="still"/> is how long the character may stand where it is (<see cref="StillFor"/>):
    /// a wait within it is not played out again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ModelState? Chase(ModelState from, int target, Tactic tactic, int until, int still, out bool late)
    {
        late = false;
        var position = from.Position;
        var route = reach.Route;
        route.Clear();
        int corner = 0;
        bool pounced = tactic.Chasing;
        long timeout = (long)from.Frame + tactic.Wait + StageTimeout;
        int end = (int)Math.Min(timeout, until);
        // Before its wait the character stands: no tap, no step, the checks those frames passed.
        for (int t = tactic.Wait <= still ? tactic.Wait : 0; from.Frame + t < end; t++)
        {
            int frame = from.Frame + t;
            var (at, facing) = Tapes[target].At(frame);
            if (tactic.Aim(t, position, at, facing, ref pounced) is { } aim)
            {
                reach.Tap(position, aim);
                corner = 0;
            }

            position = Walk(position, route, ref corner);
            if (!Unseen(frame + 1, from.Down, position))
            {
                return null;
            }

            if (Touched(frame + 1, from.Down, position) is { } hit)
            {
                long down = from.Down | (1L << hit);
                int held = kickFrames + TakedownLag;
                for (int k = 1; k <= held && down != AllDown; k++)
                {
                    if (!Unseen(frame + 1 + k, down, position))
                    {
                        return null;
                    }
                }

                return new ModelState(frame + 1 + held, position, down, [.. from.Stages, (target, tactic)]);
            }
        }

        late = end < timeout;
        return null;
    }

    /// <summary>
    /// How many frames, up to <paramref name="limit"/>, the character can stand where
    /// <paramref name="from"/> leaves it, neither seen nor touched by a couple.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int StillFor(ModelState from, int limit)
    {
        for (int t = 0; t < limit; t++)
        {
            int frame = from.Frame + t + 1;
            if (!Unseen(frame, from.Down, from.Position) || Touched(frame, from.Down, from.Position) is not null)
            {
                return t;
            }
        }

        return limit;
    }

    /// <summary>The state after standing still at the start for <paramref name="frames"/>; null when a cone catches the character meanwhile.</summary>
    public ModelState? StandStill(int frames)
    {
        for (int f = 1; f <= frames; f++)
        {
            if (!Unseen(f, 0L, Start))
            {
                return null;
            }
        }

        return new ModelState(frames, Start, 0L, []);
    }

    /// <summary>The <paramref name="count"/> couples still standing nearest the character, as the crow flies.</summary>
    public IEnumerable<int> Nearest(ModelState state, int count) =>
        Enumerable.Range(0, Patrols.Count)
            .Where(i => (state.Down & (1L << i)) == 0)
            .OrderBy(i => Vector3.DistanceSquared(Tapes[i].At(state.Frame).Position, state.Position))
            .Take(count);

    /// <summary>Places on the navigation mesh a little off the couple's waypoints, to lie in wait at.</summary>
    public List<Vector3> AmbushSpots(int couple)
    {
        var spots = new List<Vector3>();
        foreach (var point in Patrols[couple].Waypoints)
        {
            for (int a = 0; a < 360; a += AmbushTurn)
            {
                var spot = point + Vector3.Transform(Vector3.UnitZ * AmbushReach, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathUtil.Deg2Rad));
                if (NavMesh.SamplePosition(spot, 0.3f, out var hit))
                {
                    spots.Add(hit.Position);
                }
            }
        }

        return spots;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Unseen(int frame, long down, Vector3 position)
    {
        for (int i = 0; i < Patrols.Count; i++)
        {
            if ((down & (1L << i)) != 0)
            {
                continue;
            }

            var (at, facing) = Tapes[i].At(frame);
            var settings = Patrols[i].Couple.settings;
            if (Vector3.DistanceSquared(at, position) > (settings.playerDetectionRadius + Far) * (settings.playerDetectionRadius + Far))
            {
                continue;
            }

            float clearance = ConeClearance.Of(at, facing, settings, position);
            if (clearance < Safety && ConeClearance.InSight(at, settings, position))
            {
                return false;
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int? Touched(int frame, long down, Vector3 position)
    {
        for (int i = 0; i < Patrols.Count; i++)
        {
            if ((down & (1L << i)) != 0)
            {
                continue;
            }

            var (at, facing) = Tapes[i].At(frame);
            var off = (position - at) with { Y = 0f };
            var side = Vector3.Cross(Vector3.UnitY, facing);
            if (MathF.Abs(Vector3.Dot(off, side)) < Contact.X && MathF.Abs(Vector3.Dot(off, facing)) < Contact.Y)
            {
                return i;
            }
        }

        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
