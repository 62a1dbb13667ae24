using System.Diagnostics;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// Checks the shown level as --check does, on a thread of its own, each time the document or the
/// level changes: the frame loop hands over the files as they would be saved and draws the latest
/// answer, never waiting for one. The check builds the level in the engine's scene, which nothing
/// else in the editor's process uses; the patrols are walked there too, with the game's own path.
/// </summary>
public sealed class LiveCheck : IDisposable
{
    // A patrol is drawn through a point every this many metres.
    private const float SampleMetres = 0.1f;

    private readonly AutoResetEvent wake = new(false);
    private readonly Thread worker;
    private readonly Lock gate = new();
    private Job? pending;
    private (int Version, int Level) asked = (-1, -1);
    private volatile EditorLive? latest;
    private volatile bool stopping;

    public LiveCheck()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "Editor check" };
        worker.Start();
    }

    /// <summary>The last answer, which may be for an older version while a check runs.</summary>
    public EditorLive? Latest => latest;

    /// <summary>Asks for a check of the session's level when it has changed since the last ask; returns at once.</summary>
    public void Request(EditorSession session)
    {
        var key = (session.Document.Version, session.Level);
        if (key == asked)
        {
            return;
        }

        asked = key;
        var job = new Job(key.Version, key.Level, session.Document.Files(), ChainLayout.Of(session.Document, session.Level), new Dictionary<string, EditorBlock>(session.Document.Blocks));
        lock (gate)
        {
            pending = job;
        }

        wake.Set();
    }

    /// <summary>Checks one level now, on the caller's thread: what the worker does with each job.</summary>
    public static EditorLive Check(int version, int level, Dictionary<string, byte[]> files, List<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks)
    {
        var clock = Stopwatch.StartNew();
        var live = new EditorLive { Version = version, Level = level };
        try
        {
            var content = ContentLoader.Load(ContentFiles.InMemory(files));
            var verdict = LevelProof.Prove(content, level + 1);
            if (verdict.Fault is { } fault)
            {
                live.Faults.Add(new EditorFault(fault, FaultPlaces.Of(fault, places, blocks)));
            }

            Patrols(live, places, blocks);
        }
        catch (ContentException e)
        {
            live.Faults.Add(new EditorFault(e.Message, FaultPlaces.OfFile(e.File, e.JsonPath, places, blocks)));
        }

        live.Milliseconds = clock.ElapsedMilliseconds;
        return live;
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        worker.Join(TimeSpan.FromSeconds(5));
        wake.Dispose();
    }

    private static void Patrols(EditorLive live, List<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks)
    {
        foreach (var place in places)
        {
            if (!blocks.TryGetValue(place.Id, out var block) || live.Patrol(place.Id, 0) is not null)
            {
                continue;
            }

            for (int c = 0; c < block.Enemies.Length; c++)
            {
                var couple = block.Enemies[c];
                var waypoints = new Vector3[couple.Waypoints.Length];
                for (int i = 0; i < waypoints.Length; i++)
                {
                    waypoints[i] = couple.Waypoints[i].Value;
                }

                var patrol = new SmoothPatrol(waypoints, Vector3.UnitZ);
                if (patrol.Length < 1e-3f)
                {
                    continue;
                }

                int count = Math.Max(8, (int)(patrol.Length / SampleMetres));
                var points = new Vector3[count];
                var headings = new Vector3[count];
                for (int i = 0; i < count; i++)
                {
                    points[i] = patrol.At(patrol.Length * i / count, out headings[i]);
                }

                live.AddPatrol(place.Id, c, new PatrolPath(points, headings, patrol.Length));
            }
        }
    }

    private void Work()
    {
        while (!stopping)
        {
            wake.WaitOne();
            Job? job;
            lock (gate)
            {
                job = pending;
                pending = null;
            }

            if (job is null || stopping)
            {
                continue;
            }

            try
            {
                latest = Check(job.Version, job.Level, job.Files, job.Places, job.Blocks);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
            {
                // A fault of the check itself must not take the editor down with it: said, not thrown.
                var live = new EditorLive { Version = job.Version, Level = job.Level };
                live.Faults.Add(new EditorFault($"the check stopped: {e.Message}", null));
                latest = live;
            }
        }
    }

    private sealed record Job(int Version, int Level, Dictionary<string, byte[]> Files, List<BlockPlace> Places, Dictionary<string, EditorBlock> Blocks);
}
