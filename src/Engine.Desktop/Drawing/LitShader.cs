/*
 * Compiles the scene shader once and sets the uniforms that drive it. The constructor builds the
 * program and caches its uniform locations, so it needs a live graphics context. SetLighting holds
 * for everything drawn until it is called again, while SetSurface goes before each mesh whose
 * texture placement or lighting differs, as MeshPass does. MeshPass also puts the Shader handle in
 * its own material without taking ownership, so this object has to outlive the passes that draw
 * with it.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The scene shader: one directional light plus ambient, vertex colours times the material
/// colour, and an optional texture with offset and scale.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal is transformed with w = 0, so translation cannot affect it. texTransform carries
    /// the scale in xy and the offset in zw, the order in which SetSurface packs them.
    /// </summary>
    private const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is divided by its length per fragment because interpolation between vertices
    /// shortens it. lightDirection points away from the light, hence the negation: a surface facing
    /// the light gets ambient plus the full light colour, one facing away gets ambient only. Alpha
    /// is not lit.
    /// </summary>
    private const string Fragment330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            // Untextured materials sample raylib's 1x1 white texture.
            vec4 baseColor = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            vec3 light = vec3(1.0);
            float len = length(fragNormal);
            // A mesh without normals is drawn at its own colour rather than black.
            if (lit > 0.5 && len > 0.0001)
            {
                float diffuse = max(dot(fragNormal / len, -lightDirection), 0.0);
                light = ambientColor + lightColor * diffuse;
            }
            finalColor = vec4(baseColor.rgb * light, baseColor.a);
        }
        """;

    private readonly int texTransformLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int litLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex330, Fragment330);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver needs OpenGL 3.3.");
        }

        // These names must match the uniform declarations in the shader text, as a location is
        // found by its string at run time.
        texTransformLoc = Raylib.GetShaderLocation(Shader, "texTransform");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    /// <summary>The light for the whole frame: direction it shines in (world space), its colour and the ambient.</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // A direction shorter than about 1e-6 cannot be normalized without producing NaN, so it
        // becomes straight down.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector2 offset, Vector2 scale, bool lit)
    {
        // With scale 2 and offset 0.25, a texture coordinate of 0.5 is sampled at 2 * 0.5 + 0.25 =
        // 1.25.
        Raylib.SetShaderValue(Shader, texTransformLoc, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        // The flag travels as a float, which the fragment shader compares with 0.5.
        Raylib.SetShaderValue(Shader, litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
