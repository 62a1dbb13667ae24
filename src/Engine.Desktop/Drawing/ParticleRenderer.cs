/*
 * Draws particles as camera-facing quads through raylib's immediate-mode batch. Draw walks the
 * live systems, skips those that are empty or off the camera's layers, picks a texture and uv
 * range for the system, and hands over to DrawSystem, which builds quads from the camera's right
 * and up vectors. The fallback disc texture is made in the constructor and owned here, while
 * sprite textures stay owned by the TextureCache passed in.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>Draws every live particle as a soft round quad facing the camera.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DiscSize = 64;

    private readonly Raylib_cs.Texture2D disc;

    public ParticleRenderer()
    {
        // White fading to transparent white keeps the particle's own tint out to the rim. The
        // processor-side image is released as soon as the card has its copy.
        Image image = Raylib.GenImageGradientRadial(DiscSize, DiscSize, 0.55f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    /// <summary>Draws the systems on the camera's layers; a texture sprite gives the picture, else a soft dot.</summary>
    public void Draw(Vector3 right, Vector3 up, int cullingMask, TextureCache textures)
    {
        var systems = ParticleSystem.AllLive;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !Layers.InMask(system.SceneObject.Layer, cullingMask))
            {
                continue;
            }

            uint texture = disc.Id;
            Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
            if (system.Sprite is { Kind: SpriteKind.Texture, Texture: { } picture } sprite)
            {
                texture = textures.Get(picture).Id;
                // The rectangle is in texels, so it is divided by the texture size: x from 16 to
                // 32 in a picture 64 wide gives u from 0.25 to 0.5.
                var r = sprite.Rect;
                // Texture rows go up; the quad's top corners take the larger v.
                uvMin = new Vector2(r.X / picture.Width, r.Y / picture.Height);
                uvMax = new Vector2(r.XMax / picture.Width, r.YMax / picture.Height);
            }

            DrawSystem(system, right, up, texture, uvMin, uvMax);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(disc);

    private static void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, uint texture, Vector2 uvMin, Vector2 uvMax)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            var c = WorldRenderer.ToRaylib(p.Color);
            // Tested after conversion to bytes, so an alpha that comes out as 0 is skipped too.
            if (c.A == 0 || p.Size <= 0f)
            {
                continue;
            }

            // Half the size on either side of the centre makes the quad p.Size wide and high,
            // provided right and up are unit vectors.
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - r - u, uvMin.X, uvMin.Y);
            Corner(p.Position + r - u, uvMax.X, uvMin.Y);
            Corner(p.Position + r + u, uvMax.X, uvMax.Y);
            Corner(p.Position - r + u, uvMin.X, uvMax.Y);
        }

        Rlgl.End();
        // Texture 0 puts the batch back on its default texture, so later untextured shapes do not
        // pick up this one.
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
