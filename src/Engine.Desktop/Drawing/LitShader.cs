using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The scene shader: one directional light plus ambient, vertex colours times the material
/// colour, and an optional texture with offset and scale. It comes in two programs, with and
/// without the texture, and lights each vertex rather than each pixel: on the software renderer
/// the pixels are nearly all of a frame's cost, and the scene's faces are flat, so the light is
/// the same over each of them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex330 = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 fragColor;
        #ifdef TEXTURED
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        #endif
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float len = length(normal);
            vec3 light = vec3(1.0);
            // A mesh without normals is drawn at its own colour rather than black.
            if (lit > 0.5 && len > 0.0001)
            {
                light = ambientColor + lightColor * max(dot(normal / len, -lightDirection), 0.0);
            }

            // One colour to carry to the pixels: each costs the software renderer per pixel.
            fragColor = colDiffuse * vertexColor * vec4(light, 1.0);

            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment330 = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        void main()
        {
        #ifdef TEXTURED
            finalColor = fragColor * texture(texture0, fragTexCoord);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private readonly Program textured = new(withTexture: true);
    private readonly Program plain = new(withTexture: false);

    /// <summary>The program for a surface with or without a texture.</summary>
    public Shader For(bool withTexture) => (withTexture ? textured : plain).Shader;

    /// <summary>The light for the whole frame: direction it shines in (world space), its colour and the ambient.</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        textured.SetLighting(direction, color, ambient);
        plain.SetLighting(direction, color, ambient);
    }

    /// <summary>Sets what the next surface drawn needs; the offset and scale only matter with a texture.</summary>
    public void SetSurface(bool withTexture, Vector2 offset, Vector2 scale, bool lit)
    {
        var program = withTexture ? textured : plain;
        program.SetLit(lit);
        if (withTexture)
        {
            program.SetTextureTransform(new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        }
    }

    public void Dispose()
    {
        textured.Dispose();
        plain.Dispose();
    }

    /// <summary>One compiled program and its uniforms, each sent only when it changes.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int texTransformLoc;
        private readonly int lightDirectionLoc;
        private readonly int lightColorLoc;
        private readonly int ambientColorLoc;
        private readonly int litLoc;
        private Vector4 texTransform = new(float.NaN);
        private float lit = float.NaN;

        public Program(bool withTexture)
        {
            string head = withTexture ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
            Shader = Raylib.LoadShaderFromMemory(head + Vertex330, head + Fragment330);
            if (!Raylib.IsShaderValid(Shader))
            {
                throw new InvalidOperationException("The scene shader did not compile; the graphics driver needs OpenGL 3.3.");
            }

            texTransformLoc = Raylib.GetShaderLocation(Shader, "texTransform");
            lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
            lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
            ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
            litLoc = Raylib.GetShaderLocation(Shader, "lit");
        }

        public Shader Shader { get; }

        public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            Raylib.SetShaderValue(Shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
        }

        public void SetLit(bool on)
        {
            float value = on ? 1f : 0f;
            if (value != lit)
            {
                lit = value;
                Raylib.SetShaderValue(Shader, litLoc, value, ShaderUniformDataType.Float);
            }
        }

        public void SetTextureTransform(Vector4 value)
        {
            if (value != texTransform)
            {
                texTransform = value;
                Raylib.SetShaderValue(Shader, texTransformLoc, value, ShaderUniformDataType.Vec4);
            }
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
