using System.Globalization;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The endless run: generated levels one after another, each harder than the last. The run's
/// first level is made while the start screen waits, and each next one, two ahead, while the
/// level before is played, so a level change never waits for one. A loss ends the run; its
/// length (levels won) is kept as the best run when it is one. Coins are banked as ever.
/// </summary>
public sealed class EndlessRun : Base
{
    public const string BestKey = "endless.best";

    // Levels made ahead of the one being played.
    private const int Ahead = 2;

    private static readonly List<Task<(ServedLevel? Level, string? Problem)>> made = [];
    private static int seed;
    private static int wins;
    private static int? endedAt;
    private static bool told;

    /// <summary>The longest run won so far.</summary>
    public static int Best() => Prefs.GetInt(BestKey);

    /// <summary>The length of the run the loss on screen ended; null from the next reset on.</summary>
    public static int? EndedAt => endedAt;

    public static bool IsOn => GeneratedPlay.Mode == PlayMode.Endless;

    /// <summary>Whether a run can start now: its first level is made.</summary>
    public static bool CanStart() => !IsOn && !GeneratedPlay.IsAsked && Ready(0) is not null;

    /// <summary>Whether the run's next level is made, or failed to be (the run then ends at the next reset).</summary>
    public static bool NextReady() => !IsOn || made.Count <= GeneratedPlay.Served!.RunLevel || made[GeneratedPlay.Served.RunLevel].IsCompleted;

    /// <summary>Starts a run on its first level, built under the splash; false when it is not made yet.</summary>
    public static bool Start()
    {
        if (!CanStart())
        {
            return false;
        }

        wins = 0;
        endedAt = null;
        GeneratedPlay.Play(PlayMode.Endless, Ready(0)!);
        MakeUpTo(Ahead);
        Events.RequestSplash.Call();
        return true;
    }

    /// <summary>Ends the run without a loss: back to the level list at the next reset.</summary>
    public static void Quit()
    {
        if (IsOn && !GeneratedPlay.IsAsked)
        {
            End();
            Events.RequestSplash.Call();
        }
    }

    /// <summary>Makes the first level of a fresh run, if none is being made.</summary>
    public static void Prepare()
    {
        if (made.Count == 0 && LevelSupply.IsOn)
        {
            seed = Random.Shared.Next();
            MakeUpTo(0);
        }
    }

    public void OnGameSucceed()
    {
        if (IsOn)
        {
            wins++;
            Prefs.MaxInt(BestKey, wins);
            Prefs.Save();
        }
    }

    public void OnGameLosed()
    {
        if (IsOn)
        {
            End();
        }
    }

    /// <summary>The won level gives way to the next; one that could not be made ends the run.</summary>
    public void OnRequestLevelIncrease()
    {
        if (!IsOn || GeneratedPlay.IsAsked)
        {
            return;
        }

        int next = GeneratedPlay.Served!.RunLevel;
        if (Ready(next) is { } level)
        {
            GeneratedPlay.Play(PlayMode.Endless, level);
            MakeUpTo(next + Ahead);
            return;
        }

        End();
    }

    internal static void ResetGlobals()
    {
        made.Clear();
        seed = 0;
        wins = 0;
        endedAt = null;
        told = false;
    }

    /// <summary>A first level that could not be made is asked for again at each new level, in case its trouble has passed.</summary>
    public void OnPreReset()
    {
        endedAt = null;
        if (!IsOn && made.Count > 0 && made[0].IsCompleted && Ready(0) is null)
        {
            made.Clear();
            told = false;
            Prepare();
        }
    }

    protected override void OnCreate()
    {
        Events.PreReset += OnPreReset;
        Events.GameSucceed += OnGameSucceed;
        Events.GameLosed += OnGameLosed;
        Events.RequestLevelIncrease += OnRequestLevelIncrease;
        Prepare();
    }

    protected override void OnDestroy()
    {
        Events.PreReset -= OnPreReset;
        Events.GameSucceed -= OnGameSucceed;
        Events.GameLosed -= OnGameLosed;
        Events.RequestLevelIncrease -= OnRequestLevelIncrease;
    }

    /// <summary>The run's level at <paramref name="index"/> (0-based) once it is made; null before, or when it failed (said once).</summary>
    private static ServedLevel? Ready(int index) =>
        index < made.Count ? LevelSupply.Finished(made[index], ref told, "The endless run has no level", index + 1) : null;

    /// <summary>The run's levels up to <paramref name="last"/> (0-based), each made once the one before it is, harder than it.</summary>
    private static void MakeUpTo(int last)
    {
        while (made.Count <= last && LevelSupply.IsOn)
        {
            int runLevel = made.Count + 1;
            string folder = Path.Combine(LevelSupply.Root, "endless", string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}-{seed}-{runLevel}"));
            var before = made.Count == 0 ? Task.FromResult<(ServedLevel? Level, string? Problem)>((null, null)) : made[^1];
            int runSeed = seed;
            made.Add(before.ContinueWith(
                t =>
                {
                    if (runLevel > 1 && (!t.IsCompletedSuccessfully || t.Result.Level is null))
                    {
                        return (null, "the level before it was not made");
                    }

                    // Loaded whole: the folder is not needed once the level is in memory.
                    var result = LevelSupply.Make(runSeed, runLevel, t.Result.Level?.Difficulty ?? 0, folder);
                    LevelMaker.Remove(folder);
                    return result;
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default));
        }
    }

    /// <summary>The run ends: its length is kept, and a fresh run's first level is made.</summary>
    private static void End()
    {
        endedAt = wins;
        GeneratedPlay.Leave();
        made.Clear();
        told = false;
        Prepare();
    }
}
