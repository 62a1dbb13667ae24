using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor;

/// <summary>
/// Lays out levels from a seed within the content's generator rules, and serves only those the
/// content check passes and the solver wins in the game: a candidate refused is counted by its
/// reason and the next variation tried. Each level of a run aims at a difficulty that rises
/// from one level to the next, and must be harder than the level before it; a proven level off
/// its aim is passed over for the next variation, and when none of <see cref="ProvenPerLevel"/>
/// lands on it, the best fit of them is served (<see cref="GeneratorRules.Fit"/>).
/// Levels are made one after another into one content folder, each proven in it at its own
/// number, so its play-through replays there as written. The solver's budget is a count of
/// plans played, not a time, so a seed serves the same levels on every machine.
/// </summary>
public sealed class LevelGenerator
{
    private static readonly string[] TuningFiles = ["game.json", "player.json", "enemies.json", "main-camera.json", "follow-camera.json"];

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    // A small obstacle is a crate, free to move; walls and hedges stay where the block has them.
    private const decimal CrateSide = 1.5m;

    /// <summary>Plans the solver plays on one candidate before it is given up.</summary>
    public const int ProofTries = 12;

    /// <summary>Proven candidates off the aim looked at for one level before the nearest is served.</summary>
    public const int ProvenPerLevel = 6;

    private readonly int seed;
    private readonly int first;
    private readonly double above;
    private readonly GeneratorRules rules;
    private readonly float patrolSpeed;
    private readonly Dictionary<string, byte[]> tuning = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> blockTexts = new(StringComparer.Ordinal);
    private readonly List<GeneratedLevel> levels = [];

    /// <summary>
    /// Generates within the rules of <paramref name="folder"/>'s content, or the built-in one's;
    /// the first level made is level <paramref name="first"/> of the seed's run, and harder than
    /// <paramref name="above"/>, the difficulty of the run's level before it.
    /// </summary>
    /// <exception cref="ContentException">The content or its generator rules are refused.</exception>
    public LevelGenerator(int seed, string? folder = null, int first = 1, double above = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(first, 1);
        this.seed = seed;
        this.first = first;
        this.above = above;
        var files = folder is null ? ContentFiles.BuiltIn() : ContentFiles.FromFolder(folder);
        rules = ContentLoader.LoadGeneratorRules(folder);
        patrolSpeed = (folder is null ? ContentLoader.LoadBuiltIn() : ContentLoader.LoadFolder(folder)).Enemies.patrolSpeed;
        foreach (string name in TuningFiles)
        {
            tuning.Add(name, files.Read(name));
        }

        foreach (string id in (IEnumerable<string>)[.. rules.Openers, .. rules.Followers])
        {
            blockTexts.TryAdd(id, Encoding.UTF8.GetString(files.Read($"{ContentFiles.BlocksFolder}/{id}.json")));
        }
    }

    /// <summary>Candidates refused so far, by reason, in ordinal order of the reasons.</summary>
    public SortedDictionary<string, int> Refusals { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<GeneratedLevel> Levels => levels;

    /// <summary>Levels served off their aim, the nearest of those proven.</summary>
    public int OffAim { get; private set; }

    /// <summary>
    /// The next proven level of the run: the first on its aim, or the nearest to it once
    /// <see cref="ProvenPerLevel"/> were proven off it or <paramref name="attempts"/> candidates
    /// were tried; null when none was proven.
    /// </summary>
    public GeneratedLevel? Next(int attempts)
    {
        int number = levels.Count + 1;
        int runLevel = first + levels.Count;
        double target = rules.Target(runLevel);
        double before = levels.Count > 0 ? levels[^1].Difficulty : above;
        GeneratedLevel? nearest = null;
        int proven = 0;
        for (int attempt = 1; attempt <= attempts && proven < ProvenPerLevel; attempt++)
        {
            var random = new SeededRandom(((ulong)(uint)seed << 32) ^ ((ulong)runLevel << 16) ^ (ulong)attempt);
            if (Candidate(random, number, runLevel, attempt, target) is not { } candidate || Prove(candidate) is not { } level)
            {
                continue;
            }

            int fit = rules.Fit(level.Difficulty, before, target);
            if (fit == 0)
            {
                return Served(level);
            }

            Refused(fit == 1 ? "proven, but harder than aimed at"
                : target >= rules.MostDifficulty ? "proven, but easier than the most aimed at"
                : "proven, but no harder than the level before");
            proven++;
            if (nearest is null || Nearer(level, nearest, before, target))
            {
                nearest = level;
            }
        }

        if (nearest is null)
        {
            return null;
        }

        OffAim++;
        return Served(nearest);
    }

    /// <summary>The better fit wins; of two as good, the nearer the aim.</summary>
    private bool Nearer(GeneratedLevel level, GeneratedLevel than, double before, double target)
    {
        int fit = rules.Fit(level.Difficulty, before, target);
        int other = rules.Fit(than.Difficulty, before, target);
        return fit != other ? fit < other : Math.Abs(level.Difficulty - target) < Math.Abs(than.Difficulty - target);
    }

    private GeneratedLevel Served(GeneratedLevel level)
    {
        levels.Add(level);
        return level;
    }

    /// <summary>The content folder of the levels so far, by file name: tuning, blocks, levels.json and the play-throughs.</summary>
    public SortedDictionary<string, byte[]> Files()
    {
        var files = Folder(levels);
        foreach (var level in levels)
        {
            files.Add(string.Create(CultureInfo.InvariantCulture, $"{PlaythroughLibrary.ContentFolderName}/level-{level.Number:00}-win.jsonl"), Encoding.UTF8.GetBytes(level.Playthrough));
        }

        return files;
    }

    private GeneratedLevel? Candidate(SeededRandom random, int number, int runLevel, int attempt, double target)
    {
        int count = rules.BlocksFor(target);
        var chain = new List<(string Id, bool Mirror)>(count);
        var blocks = new Dictionary<string, string>(StringComparer.Ordinal);
        int heading = 0;
        for (int i = 0; i < count; i++)
        {
            var choices = i == 0 ? rules.Openers : rules.Followers;
            string block = choices[random.Below(choices.Count)];
            bool mirror = random.Coin();
            var node = JsonNode.Parse(blockTexts[block], documentOptions: ReadOptions)!.AsObject();
            // A chain turning back on itself would lay blocks over the ones before: a second turn
            // the same way is set down mirrored, turning back.
            int yaw = EndYaw(node);
            if (Math.Abs(heading + (mirror ? -yaw : yaw)) > 90)
            {
                mirror = !mirror;
            }

            heading += mirror ? -yaw : yaw;

            // The opening block's couples keep their loops, so the first screen still shows the first couple.
            if (i > 0)
            {
                Scale(node, 1m + (decimal)random.Shift(rules.LoopScale));
            }

            if (LoopOutOfBounds(node) is { } loop)
            {
                return Refused(loop);
            }

            Move(node, "coins", rules.CoinShift, random, crates: false);
            Move(node, "obstacles", rules.CrateShift, random, crates: true);
            string id = string.Create(CultureInfo.InvariantCulture, $"l{number:00}-{i + 1}-{block}");
            blocks.Add(id, $"// \"{block}\", its coins, crates and patrols moved by the generator (seed {seed}, run level {runLevel}, attempt {attempt}).\n{node.ToJsonString(WriteOptions)}\n");
            chain.Add((id, mirror));
        }

        return new GeneratedLevel(number, runLevel, attempt, chain, blocks, "", 0, 0, 0, 0, target);
    }

    private GeneratedLevel? Prove(GeneratedLevel candidate)
    {
        GameContent content;
        try
        {
            content = ContentLoader.Load(ContentFiles.InMemory(Folder([.. levels, candidate])));
        }
        catch (ContentException e)
        {
            return Refused("content refused: " + e.Message);
        }

        var verdict = LevelSolving.Prove(LevelProof.Prove(content, candidate.Number), content, TimeSpan.MaxValue, ProofTries);
        if (verdict.Fault is { } fault || verdict.Solved is not { } won)
        {
            return Refused(Reason(verdict.Fault ?? "unsolved"));
        }

        double win = StarsManager.WinSeconds ?? won.Frames / 60.0;
        return candidate with { Playthrough = won.Text, WinSeconds = win, Margin = won.Margin, Taps = won.Taps, Par = GeneratedLevel.ParOf(win) };
    }

    private GeneratedLevel? Refused(string reason)
    {
        Refusals[reason] = Refusals.GetValueOrDefault(reason) + 1;
        return null;
    }

    /// <summary>A fault without its numbers and block, so like faults count together.</summary>
    private static string Reason(string fault)
    {
        int block = fault.IndexOf(" (block", StringComparison.Ordinal);
        var text = new StringBuilder(block < 0 ? fault : fault[..block]);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                text[i] = 'N';
            }
        }

        return text.Replace("N.N", "N").Replace("NN", "N").Replace("NN", "N").ToString();
    }

    private SortedDictionary<string, byte[]> Folder(List<GeneratedLevel> chain)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, bytes) in tuning)
        {
            files.Add(name, bytes);
        }

        var levelsText = new StringBuilder("{\n").Append(CultureInfo.InvariantCulture, $"  // Generated from seed {seed}; each level's solver figures:\n");
        foreach (var level in chain)
        {
            foreach (var (id, text) in level.Blocks)
            {
                files.Add($"{ContentFiles.BlocksFolder}/{id}.json", Encoding.UTF8.GetBytes(text));
            }

            if (level.Par > 0)
            {
                levelsText.Append("  // ").Append(level.Figures).Append('\n');
            }
        }

        levelsText.Append("  \"levels\": [\n");
        for (int n = 0; n < chain.Count; n++)
        {
            var level = chain[n];
            levelsText.Append("    { \"blocks\": [");
            for (int i = 0; i < level.Chain.Count; i++)
            {
                var (id, mirror) = level.Chain[i];
                levelsText.Append(i > 0 ? ", " : "").Append("{ \"block\": \"").Append(id).Append(mirror ? "\", \"mirror\": true }" : "\" }");
            }

            levelsText.Append(']');
            if (level.Par > 0)
            {
                levelsText.Append(CultureInfo.InvariantCulture, $", \"par\": {level.Par:0.0}");
            }

            levelsText.Append(n + 1 < chain.Count ? " },\n" : " }\n");
        }

        files.Add("levels.json", Encoding.UTF8.GetBytes(levelsText.Append("  ]\n}\n").ToString()));
        return files;
    }

    /// <summary>The yaw the block hands the chain on at, in degrees: 0 straight on, 90 to the right.</summary>
    private static int EndYaw(JsonObject block)
    {
        if (block["endPoint"]?["rotation"] is not JsonArray { Count: 3 } rotation)
        {
            return 0;
        }

        int yaw = (int)Math.Round(Number(rotation[1]!)) % 360;
        return yaw > 180 ? yaw - 360 : yaw < -180 ? yaw + 360 : yaw;
    }

    /// <summary>The reason a patrol's loop time lies outside the rules, or null; a couple standing still has none.</summary>
    private string? LoopOutOfBounds(JsonObject block)
    {
        if (block["enemies"] is not JsonArray enemies)
        {
            return null;
        }

        foreach (var enemy in enemies)
        {
            var points = enemy!["waypoints"]!.AsArray();
            double length = 0;
            for (int i = 0; i < points.Count; i++)
            {
                var a = points[i]!.AsArray();
                var b = points[(i + 1) % points.Count]!.AsArray();
                length += Math.Sqrt(Square(a, b, 0) + Square(a, b, 2));
            }

            double seconds = length / patrolSpeed;
            if (length > 0 && (seconds < rules.MinLoopSeconds - 0.01 || seconds > rules.MaxLoopSeconds + 0.01))
            {
                return "a patrol's loop time is outside the rules";
            }
        }

        return null;
    }

    /// <summary>Grows or shrinks every patrol about its middle by <paramref name="scale"/>; couples sharing a loop keep sharing it.</summary>
    private static void Scale(JsonObject block, decimal scale)
    {
        if (scale == 1m || block["enemies"] is not JsonArray enemies)
        {
            return;
        }

        foreach (var enemy in enemies)
        {
            var points = enemy!["waypoints"]!.AsArray();
            foreach (int axis in (ReadOnlySpan<int>)[0, 2])
            {
                decimal middle = 0m;
                foreach (var point in points)
                {
                    middle += Number(point![axis]!);
                }

                middle /= points.Count;
                foreach (var point in points)
                {
                    decimal at = Number(point![axis]!);
                    point[axis] = JsonValue.Create(Math.Round(middle + (at - middle) * scale, 2));
                }
            }
        }
    }

    /// <summary>A number of the block, as read or as moved.</summary>
    private static decimal Number(JsonNode node) => decimal.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double Square(JsonArray a, JsonArray b, int axis)
    {
        double d = (double)(Number(a[axis]!) - Number(b[axis]!));
        return d * d;
    }

    /// <summary>Moves each coin, or each crate, by up to <paramref name="reach"/> metres in x and in z, in whole centimetres.</summary>
    private static void Move(JsonObject block, string field, float reach, SeededRandom random, bool crates)
    {
        if (reach <= 0 || block[field] is not JsonArray items)
        {
            return;
        }

        foreach (var item in items)
        {
            if (crates && item!["size"] is JsonArray size && (Number(size[0]!) > CrateSide || Number(size[2]!) > CrateSide))
            {
                continue;
            }

            var position = item!["position"]!.AsArray();
            foreach (int axis in (ReadOnlySpan<int>)[0, 2])
            {
                decimal moved = Number(position[axis]!) + (decimal)random.Shift(reach);
                position[axis] = JsonValue.Create(moved);
            }
        }
    }
}
