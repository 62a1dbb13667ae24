using System.Globalization;
using System.Numerics;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A comparison map from <c>Navigation/Maps</c>: flat ground with boxes, the queries to ask on it
/// and the exact length of each (lines of <c>ground x0 z0 x1 z1</c>, <c>radius r</c>,
/// <c>box x0 z0 x1 z1 height</c>, <c>query ax az bx bz</c>; the ground's top at y = 0).
/// </summary>
internal sealed class NavMap
{
    private NavMap(NavBox[] ground, NavBox[] obstacles, float radius, (Vector3 From, Vector3 To)[] queries, double[] exact)
    {
        Ground = ground;
        Obstacles = obstacles;
        Radius = radius;
        Queries = queries;
        Exact = exact;
    }

    public NavBox[] Ground { get; }

    public NavBox[] Obstacles { get; }

    public float Radius { get; }

    public (Vector3 From, Vector3 To)[] Queries { get; }

    public double[] Exact { get; }

    /// <summary>The map named like <c>20x120</c>, read from beside the benchmarks.</summary>
    public static NavMap Load(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Navigation", "Maps");
        var ground = new List<NavBox>();
        var obstacles = new List<NavBox>();
        var queries = new List<(Vector3, Vector3)>();
        float radius = 0.3f;
        foreach (string line in File.ReadLines(Path.Combine(folder, $"level-{name}.txt")))
        {
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0)
            {
                continue;
            }

            float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
            switch (w[0])
            {
                case "ground":
                    ground.Add(Box(F(1), F(2), F(3), F(4), -1f, 0f));
                    break;
                case "radius":
                    radius = F(1);
                    break;
                case "box":
                    obstacles.Add(Box(F(1), F(2), F(3), F(4), 0f, F(5)));
                    break;
                case "query":
                    queries.Add((new Vector3(F(1), 0, F(2)), new Vector3(F(3), 0, F(4))));
                    break;
                default:
                    throw new InvalidDataException($"unknown map line: {line}");
            }
        }

        double[] exact = [.. File.ReadLines(Path.Combine(folder, $"exact-{name}.txt"))
            .Where(l => l.Length > 0)
            .Select(l => double.Parse(l, CultureInfo.InvariantCulture))];
        return new NavMap([.. ground], [.. obstacles], radius, [.. queries], exact);
    }

    private static NavBox Box(float x0, float z0, float x1, float z1, float y0, float y1) =>
        new(new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), new Vector3((x1 - x0) / 2, (y1 - y0) / 2, (z1 - z0) / 2));
}
