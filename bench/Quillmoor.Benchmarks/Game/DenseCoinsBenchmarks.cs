using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brindle;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One headless game frame on the stress level with its coins replaced by a square of coins
/// 0.1 m apart, from 250 to 10,000, in a content folder made for the run: the character walks
/// down the middle, through the square, picking them up. The still coins touch each other, so
/// a trigger pass that searched every trigger every step would grow with their square.
/// </summary>
[MemoryDiagnoser]
public class DenseCoinsBenchmarks
{
    private const string Prefix = "content/data/";

    private GameRun run = null!;
    private string folder = "";

    [Params(250, 500, 1000, 2000, 10000)]
    public int Coins { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Write(Coins);
        run = GameRun.StressFrom(folder);
        run.WarmUp(1500);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FrameworkState.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => run.Host.RunFrame();

    /// <summary>The built-in data, its stress level's coins a square of <paramref name="coins"/> round the middle line.</summary>
    internal static string Write(int coins)
    {
        string root = Directory.CreateTempSubdirectory("quillmoor-coins-").FullName;
        var assembly = typeof(GameContent).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                string file = Path.Combine(root, name[Prefix.Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var copy = File.Create(file);
                stream.CopyTo(copy);
            }
        }

        string stress = Path.Combine(root, "hidden", "stress.json");
        string text = File.ReadAllText(stress);
        int from = text.IndexOf("\"coins\": [", StringComparison.Ordinal);
        int to = text.IndexOf("],", from, StringComparison.Ordinal);
        int columns = (int)Math.Ceiling(Math.Sqrt(coins));
        var square = new StringBuilder("\"coins\": [\n");
        for (int k = 0; k < coins; k++)
        {
            double x = -0.05 * (columns - 1) + 0.1 * (k % columns), z = 40 + 0.1 * (k / columns);
            square.Append(CultureInfo.InvariantCulture, $"    {{ \"position\": [{x:F2}, 0, {z:F2}] }},\n");
        }

        File.WriteAllText(stress, text[..from] + square + "  " + text[to..]);
        return root;
    }
}
