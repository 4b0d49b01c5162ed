/*
 * Shades the meshes of the 3D scene, with colours from vertices, material and an optional texture.
 * Load compiles the two GLSL sources and wraps the result, or returns null, in which case the
 * scene renderer draws without instancing. For each view SetScene sends the camera, light and fog;
 * SetSurface then sets three switches before each mesh draw, skipping those whose last sent value
 * still holds. Invalidate must follow any outside change to those switches, or SetSurface would
 * trust stale values.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The one shader of the 3D scene: instanced, a directional light plus ambient, linear fog to the
/// sky's horizon colour. GLSL 330 core, which Mesa's llvmpipe and real GPUs both run.
/// </summary>
public sealed class LitShader
{
    /// <summary>
    /// The instance matrix places the vertex first, so mvp must carry view and projection without
    /// the object's own transform. Worked normal: a scale of (2, 1, 1) gives cofactor columns
    /// (1,0,0), (0,2,0), (0,0,2), so the direction (1,1,0) becomes (1,2,0) before normalising. A
    /// mirror such as (-1, 1, 1) has a negative determinant, and handed turns the result back to
    /// the right side.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            // The inverse transpose keeps normals right on boxes scaled unevenly. It is the matrix of
            // cofactors over the determinant, and only the direction matters here, so the cofactors
            // (three cross products) with the determinant's sign do: a general inverse for every
            // vertex is the dearest thing in the shader on a software renderer.
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = dot(m[0], cof[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = normalize(cof * vertexNormal) * handed;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// lightDir points from the light towards the scene and is not normalised here, so it must
    /// arrive with unit length. Back faces flip their normal, which lights both sides of
    /// double-sided meshes. Fog comes after lighting, so its colour is not shaded, and alpha passes
    /// through unchanged: with a range of 10 to 50, a point 30 away is mixed half and half. The
    /// 0.001 floor avoids dividing by zero when both ends are equal.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lit;
        uniform int fogged;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            // Most surfaces are coloured by their vertices alone: a software renderer spends a good
            // share of a pixel's time on a texture lookup, so only textured ones make it.
            vec4 base = colDiffuse * fragColor;
            if (textured == 1) base *= texture(texture0, fragUv);
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                rgb = base.rgb * (ambient + lightColor * d);
            }
            if (fogged == 1)
            {
                float dist = length(fragWorld - viewPos);
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Looked up once, since each lookup is a search by name. The remaining uniforms (mvp,
    /// texture0, colDiffuse) have raylib's default names, and raylib fills them itself when it
    /// draws.
    /// </summary>
    private readonly int locViewPos, locLightDir, locLightColor, locAmbient, locFogColor, locFogRange, locLit, locFogged, locTextured;

    private LitShader(Shader shader)
    {
        Shader = shader;
        locViewPos = RL.GetShaderLocation(shader, "viewPos");
        locLightDir = RL.GetShaderLocation(shader, "lightDir");
        locLightColor = RL.GetShaderLocation(shader, "lightColor");
        locAmbient = RL.GetShaderLocation(shader, "ambient");
        locFogColor = RL.GetShaderLocation(shader, "fogColor");
        locFogRange = RL.GetShaderLocation(shader, "fogRange");
        locLit = RL.GetShaderLocation(shader, "lit");
        locFogged = RL.GetShaderLocation(shader, "fogged");
        locTextured = RL.GetShaderLocation(shader, "textured");
    }

    internal Shader Shader { get; }

    /// <summary>Compiles the shader; null (after one log line) when the driver refuses it.</summary>
    internal static unsafe LitShader? Load(DebugLog? log)
    {
        var s = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        // On a compile or link failure raylib can hand back its default shader, whose id is not
        // zero, so both ids count as failure.
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            log?.Error("The lit shader did not compile; drawing unlit with raylib's default shader.");
            return null;
        }
        // DrawMeshInstanced takes the per-instance matrix attribute from this slot. Locs is a
        // pointer, so the copies of the struct made later see the change too.
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(s, "instanceTransform");
        return new LitShader(s);
    }

    /// <summary>
    /// Uniform values stay in the program until replaced, so one call serves all the draws of a
    /// view. With fog off the caller passes a start of 1e9 and an end of 2e9, which clamps the fog
    /// share to 0 at scene distances.
    /// </summary>
    internal void SetScene(Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var sh = Shader;
        RL.SetShaderValue(sh, locViewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, locAmbient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sh, locFogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// -1 matches neither 0 nor 1, so the first SetSurface sends all three switches.
    /// </summary>
    private int lastLit = -1, lastFogged = -1, lastTextured = -1;

    internal void SetSurface(bool lit, bool fogged, bool textured)
    {
        int l = lit ? 1 : 0, f = fogged ? 1 : 0, t = textured ? 1 : 0;
        if (l != lastLit) { RL.SetShaderValue(Shader, locLit, l, ShaderUniformDataType.Int); lastLit = l; }
        if (f != lastFogged) { RL.SetShaderValue(Shader, locFogged, f, ShaderUniformDataType.Int); lastFogged = f; }
        if (t != lastTextured) { RL.SetShaderValue(Shader, locTextured, t, ShaderUniformDataType.Int); lastTextured = t; }
    }

    /// <summary>Forget cached uniform values (another shader user may have changed them).</summary>
    internal void Invalidate() { lastLit = -1; lastFogged = -1; lastTextured = -1; }

    /// <summary>
    /// The renderer's material holds the same shader handle, so nothing may be drawn with it after
    /// this.
    /// </summary>
    internal void Unload() => RL.UnloadShader(Shader);
}
