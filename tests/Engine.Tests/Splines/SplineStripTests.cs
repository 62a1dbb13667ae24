/*
 * Checks the flat band drawn along a spline, first the geometry and then the component that shows
 * it. StripGeometry.Build turns a spline and a clip start into pairs of vertices, one pair across
 * the route at each step, joined by triangles. SplineStripRenderer does this for each frame in its
 * own object's space and fills the mesh of a MeshFilter on the same object. Most routes are
 * straight and 10 m long, so expected positions and texture coordinates can be worked out by hand.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.SplineFixtures;

namespace Engine.Tests;

public sealed class SplineStripTests : EngineTest
{
    // A straight 10 m route along +Z on the ground.
    private static readonly Vector3[] Straight = [new(0, 0, 0), new(0, 0, 4), new(0, 0, 10)];

    /// <summary>
    /// Stretch spreads v from 0 to 1 over the whole route, so a clip of 0.3 starts at 0.3. Tile
    /// divides the distance by the 2 m tile length: 3 m gives 1.5 and the 10 m end gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.0, StripTextureMode.Stretch, 0f, 1f)]
    [InlineData(0.3, StripTextureMode.Stretch, 0.3f, 1f)]
    [InlineData(0.3, StripTextureMode.Tile, 1.5f, 5f)]
    [InlineData(0.75, StripTextureMode.Tile, 3.75f, 5f)]
    public void StartsAtTheClipWithVAlongTheLength(double clip, StripTextureMode mode, float firstV, float lastV)
    {
        var spline = MakeSpline(new SceneObject(), Points(Straight));
        var band = new StripGeometry();

        band.Build(spline, clip, 1f, mode, tileLength: 2f, Matrix4x4.Identity);

        Assert.True(band.VertexCount >= 4);
        // Each pair of neighbouring vertex pairs encloses two triangles, or six indices; n pairs
        // have n - 1 gaps.
        Assert.Equal((band.VertexCount / 2 - 1) * 6, band.IndexCount);
        // The midpoint of a vertex pair lies on the route itself, whatever the width.
        AssertNear(new Vector3(0, 0, (float)clip * 10f), (band.Vertices[0] + band.Vertices[1]) / 2f);
        AssertNear(new Vector3(0, 0, 10), (band.Vertices[band.VertexCount - 2] + band.Vertices[band.VertexCount - 1]) / 2f);
        Assert.Equal(firstV, band.Uvs[0].Y, 4);
        Assert.Equal(lastV, band.Uvs[band.VertexCount - 1].Y, 4);
        for (int i = 0; i < band.VertexCount; i++)
        {
            // v grows with the distance along the route, and nothing lies before the clip.
            Assert.Equal(band.Vertices[i].Z * (mode == StripTextureMode.Stretch ? 0.1f : 0.5f), band.Uvs[i].Y, 3);
            Assert.True(band.Vertices[i].Z >= clip * 10 - 1e-4);
        }
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    public void NothingIsDrawnPastTheEnd(double clip)
    {
        // A clip at or beyond 1 leaves no length to draw, so the result is empty and not a band of
        // zero length.
        var spline = MakeSpline(new SceneObject(), Points(Straight));
        var band = new StripGeometry();

        band.Build(spline, clip, 1f, StripTextureMode.Stretch, 1f, Matrix4x4.Identity);

        Assert.Equal(0, band.VertexCount);
        Assert.Equal(0, band.IndexCount);
    }

    [Fact]
    public void LiesOnThePointNormalsWithWidthFromSize()
    {
        var spline = MakeSpline(new SceneObject(),
        [
            new SplinePoint(new(0, 0, 0), Vector3.UnitY, 2f, Color.Red),
            new SplinePoint(new(0, 0, 10), Vector3.UnitY, 2f, Color.Red),
        ]);
        var band = new StripGeometry();

        band.Build(spline, 0.5, 0.5f, StripTextureMode.Stretch, 1f, Matrix4x4.Identity);

        // Point size 2 times the width factor 0.5 makes a band 1 m wide, 0.5 m to each side. The
        // clip of 0.5 puts the first pair at z = 5.
        AssertNear(new Vector3(-0.5f, 0, 5), band.Vertices[0]);
        AssertNear(new Vector3(0.5f, 0, 5), band.Vertices[1]);
        Assert.Equal(new Vector2(0f, 0.5f), band.Uvs[0]);
        Assert.Equal(1f, band.Uvs[1].X);
        Assert.Equal(Color.Red, band.Colors[0]);
        for (int t = 0; t < band.IndexCount; t += 3)
        {
            var a = band.Vertices[band.Indices[t]];
            var b = band.Vertices[band.Indices[t + 1]];
            var c = band.Vertices[band.Indices[t + 2]];
            // The cross product of two edges points up only if the corners are listed in the right
            // order; reversed indices would turn the face down.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "Every triangle faces up.");
            Assert.Equal(0f, a.Y + b.Y + c.Y, 5);
        }
    }

    [Fact]
    public void TurnsHalfwayAtTheCornerOfALinearRoute()
    {
        var spline = MakeSpline(new SceneObject(), Points(new(0, 0, 0), new(0, 0, 5), new(5, 0, 5)),
            interpolation: SplineInterpolation.Linear);
        var band = new StripGeometry();

        band.Build(spline, 0.0, 1f, StripTextureMode.Stretch, 1f, Matrix4x4.Identity);

        // Three pairs: start, corner and end. The corner has a single shared pair, so the two legs
        // meet without a gap.
        Assert.Equal(6, band.VertexCount);
        var across = band.Vertices[3] - band.Vertices[2];
        // The band runs across +X on the first leg and across -Z on the second, so at the corner
        // it points halfway between, along (1, 0, -1).
        AssertNear(Vector3.Normalize(new Vector3(1, 0, -1)), Vector3.Normalize(across));
        AssertNear(new Vector3(0, 0, 5), (band.Vertices[2] + band.Vertices[3]) / 2f);
    }

    [Fact]
    public void RendererFollowsTheClipEveryFrameInItsOwnSpace()
    {
        var route = new SceneObject("Route");
        var spline = MakeSpline(route, Points(Straight));
        var drawer = new SceneObject("Drawer");
        drawer.Transform.Position = new Vector3(2, 0, 0);
        var strip = drawer.AddComponent<SplineStripRenderer>();
        strip.Spline = spline;

        Host.RunFrame();
        // The route starts at the world origin and the drawer stands at x = 2, so in the drawer's
        // space the start is at x = -2.
        AssertNear(new Vector3(-2, 0, 0), Mid(strip.Geometry, 0));

        strip.ClipStart = 0.5;
        drawer.Transform.Position = new Vector3(2, 0, 1);
        Host.RunFrame();
        // Half of the route is z = 5 in the world, less the drawer's z of 1. Moving the drawer
        // alone must also refresh the geometry.
        AssertNear(new Vector3(-2, 0, 4), Mid(strip.Geometry, 0));
        Assert.Equal(0.5f, strip.Geometry.Uvs[0].Y, 4);
    }

    [Fact]
    public void RendererRedrawsWhenTheRouteIsReplaced()
    {
        var owner = new SceneObject();
        var spline = MakeSpline(owner, Points(Straight));
        var strip = owner.AddComponent<SplineStripRenderer>();
        Host.RunFrame();

        // The mesh is fetched once and kept, so the checks below require the renderer to refill
        // this same mesh rather than swap in another.
        var mesh = owner.GetComponent<MeshFilter>()!.Mesh!;
        spline.SetPoints(Points(new(0, 0, 0), new(6, 0, 0)));
        // Neither the spline nor the strip is rebuilt by hand; running a frame must be enough to
        // notice the new points.
        Host.RunFrame();
        int last = mesh.VertexCount - 1;
        AssertNear(new Vector3(6, 0, 0), (mesh.Vertices[last - 1] + mesh.Vertices[last]) / 2f);
        // The arrays must match the new vertex count, with no entries left over from the longer
        // route.
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
        Assert.Equal((mesh.VertexCount / 2 - 1) * 6, mesh.IndexCount);

        spline.SetPoints([]);
        Host.RunFrame();
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void RendererWithoutASplineDrawsNothing()
    {
        var owner = new SceneObject();
        var strip = owner.AddComponent<SplineStripRenderer>();
        strip.Spline = MakeSpline(new SceneObject(), Points(Straight));
        var mesh = owner.GetComponent<MeshFilter>()!.Mesh!;
        Host.RunFrame();
        // Shows that something was drawn first, so the zero below proves that removing the spline
        // clears the old band.
        Assert.True(mesh.VertexCount > 0);

        strip.Spline = null;
        Host.RunFrame();

        Assert.Equal(0, mesh.VertexCount);
    }

    /// <summary>
    /// Gives the point on the route for one vertex pair; pair number ring takes up vertices 2 *
    /// ring and 2 * ring + 1.
    /// </summary>
    private static Vector3 Mid(StripGeometry band, int ring) =>
        (band.Vertices[ring * 2] + band.Vertices[ring * 2 + 1]) / 2f;
}
