/*
 * Answers which cells may lie near a point or row without scanning them all. The constructor sizes
 * the grid to the padded bounds of the cells, then files each cell index under every bucket its
 * own padded bounds overlap. All buckets share one array, and Bucket returns the slice between two
 * neighbouring start offsets.
 */
namespace Engine;

/// <summary>A uniform bucket grid over the ground plane listing the mesh cells whose bounds touch each bucket.</summary>
internal sealed class CellGrid
{
    private readonly double originX;
    private readonly double originZ;
    private readonly double size;
    private readonly int[] bucketStart;
    private readonly int[] items;

    public CellGrid(double[] minX, double[] minZ, double[] maxX, double[] maxZ, int count, double bucketSize, double pad)
    {
        size = bucketSize;
        double x0 = double.MaxValue, z0 = double.MaxValue, x1 = double.MinValue, z1 = double.MinValue;
        for (int i = 0; i < count; i++)
        {
            x0 = Math.Min(x0, minX[i]);
            z0 = Math.Min(z0, minZ[i]);
            x1 = Math.Max(x1, maxX[i]);
            z1 = Math.Max(z1, maxZ[i]);
        }

        // With no cells the extents still hold their sentinel values, so they collapse to zero
        // before the size is computed.
        if (count == 0)
        {
            x0 = z0 = x1 = z1 = 0;
        }

        originX = x0 - pad;
        originZ = z0 - pad;
        Columns = Math.Max(1, (int)Math.Ceiling((x1 - x0 + 2 * pad) / size));
        Rows = Math.Max(1, (int)Math.Ceiling((z1 - z0 + 2 * pad) / size));
        bucketStart = new int[Columns * Rows + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            // The first pass only counts; the second writes through this copy as moving cursors,
            // keeping the real offsets intact.
            var fill = pass == 1 ? (int[])bucketStart.Clone() : null;
            for (int i = 0; i < count; i++)
            {
                int c0 = Column(minX[i] - pad), c1 = Column(maxX[i] + pad);
                int r0 = Row(minZ[i] - pad), r1 = Row(maxZ[i] + pad);
                for (int r = r0; r <= r1; r++)
                {
                    for (int c = c0; c <= c1; c++)
                    {
                        int b = r * Columns + c;
                        if (fill is null)
                        {
                            bucketStart[b + 1]++;
                        }
                        else
                        {
                            items![fill[b]++] = i;
                        }
                    }
                }
            }

            if (pass == 0)
            {
                // Running sums turn counts into offsets: counts 2, 0, 1 are stored as 0, 2, 0, 1
                // and become 0, 2, 2, 3, so bucket 1 is empty and bucket 2 starts at 2.
                for (int b = 0; b < Columns * Rows; b++)
                {
                    bucketStart[b + 1] += bucketStart[b];
                }

                items = new int[bucketStart[^1]];
            }
        }

        items ??= [];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>
    /// Clamping sends a coordinate outside the grid to the nearest edge column, so the result is a
    /// valid index.
    /// </summary>
    public int Column(double x) => Math.Clamp((int)Math.Floor((x - originX) / size), 0, Columns - 1);

    public int Row(double z) => Math.Clamp((int)Math.Floor((z - originZ) / size), 0, Rows - 1);

    public double RowMinZ(int row) => originZ + row * size;

    public double RowMaxZ(int row) => originZ + (row + 1) * size;

    public ReadOnlySpan<int> Bucket(int column, int row)
    {
        int b = row * Columns + column;
        return items.AsSpan(bucketStart[b], bucketStart[b + 1] - bucketStart[b]);
    }
}
