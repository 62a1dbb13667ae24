/*
 * Makes one soft disc texture at construction, then on each Draw walks the live particle systems
 * and submits one textured quad per visible particle through rlgl. The constructor, Draw and
 * Dispose all call raylib's graphics functions, so they need its window to be open.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws every live particle as a soft round quad facing the camera.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DiscSize = 64;

    private readonly Raylib_cs.Texture2D disc;

    public ParticleRenderer()
    {
        // White throughout, with only the alpha fading towards the rim, so the vertex colour alone
        // sets a particle's tint.
        Image image = Raylib.GenImageGradientRadial(DiscSize, DiscSize, 0.55f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    public void Draw(Vector3 right, Vector3 up)
    {
        var systems = ParticleSystem.AllLive;
        if (systems.Count == 0)
        {
            return;
        }

        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            foreach (ref readonly var p in systems[s].Particles)
            {
                var c = WorldRenderer.ToRaylib(p.Color);
                if (c.A == 0 || p.Size <= 0f)
                {
                    continue;
                }

                // Half extents: with unit axes, a Size of 2 reaches 1 each way from the centre.
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // rlgl groups every four vertices into a quad, so keep this order round the edge.
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(disc);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
