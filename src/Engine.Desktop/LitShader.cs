/*
 * Holds the GLSL program for lit meshes, the material that carries it and the locations of its
 * custom uniforms. SetScene uploads the light, ambient, eye and fog values, which stay in the
 * program until the next call, so it has to run before the draws it should affect. Draw then sets
 * the colour and emission of one mesh and issues it. The constructor, the draws and Dispose all
 * need Raylib's window, and so its graphics context, to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One directional light, ambient and distance fog; Raylib fills the default attribute and matrix uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Position and normal go to the fragment stage in world space, where the light and the eye are
    /// given too. The normal is extended with w = 0 so that translation cannot move it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels, hence the minus sign in the dot product. Emission
    /// is added after lighting, so it shows on unlit faces, yet fog still covers it; alpha is left
    /// alone by fog. With fog from 50 to 150, a fragment 100 away is mixed half and half. When the
    /// end is not past the start, step replaces the division by zero or less: with both at NoFog,
    /// nearer fragments get a fog of 0.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -normalize(lightDir)), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) + emission;
            float distance = length(viewPos - fragPosition);
            float fog = fogEnd > fogStart ? clamp((distance - fogStart) / (fogEnd - fogStart), 0.0, 1.0) : step(fogStart, distance);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    /// <summary>
    /// NaN equals nothing, itself included, so the first draw uploads its emission even when that
    /// is zero.
    /// </summary>
    private Vector3 _lastEmission = new(float.NaN);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Looked up by name, so these strings must match the uniform declarations in
        // FragmentSource.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(Shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(Shader, "fogEnd");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one material every lit draw goes through; its diffuse colour is set per draw.</summary>
    public Material Material;

    /// <summary>Fog start used when fog is off: beyond anything drawn.</summary>
    public const float NoFog = 1e30f;

    /// <summary>Scene-wide values, in Raylib space (already mirrored); set once per frame. Fog is linear from start to end.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogStart = NoFog, float fogEnd = NoFog) =>
        SetScene(new LitScene(lightDirection, lightColor, ambient, viewPosition, fogColor, fogStart, fogEnd));

    /// <summary>The values the last frame was lit with, so that a bare loop can light its draws the same.</summary>
    public LitScene Scene { get; private set; }

    /// <summary>
    /// Keeps the scene readable through Scene as well as uploading it.
    /// </summary>
    public void SetScene(in LitScene scene)
    {
        Scene = scene;
        var (lightDirection, lightColor, ambient, viewPosition, fogColor, fogStart, fogEnd) = scene;
        Raylib.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogEnd, fogEnd, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The model matrix must already be in Raylib space. The colour is written through the
    /// material's native map pointer, and DrawMesh passes it to the shader as colDiffuse, scaled to
    /// 0..1.
    /// </summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Color color, Vector3 emission, Matrix4x4 raylibModel)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        SetEmission(emission);
        Raylib.DrawMesh(mesh, Material, raylibModel);
    }

    // Most materials have none: upload it only when it changes.
    private void SetEmission(Vector3 emission)
    {
        // Holds only while this method is the sole writer of the uniform; setting emission
        // elsewhere through Shader would leave the remembered value stale.
        if (emission == _lastEmission) return;
        _lastEmission = emission;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
