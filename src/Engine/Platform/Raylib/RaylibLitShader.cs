/*
 * Compiles one of two vertex programs, for single or instanced draws, with a shared fragment
 * program, and looks up the uniform locations a renderer needs to feed them. The constructor does
 * the work; afterwards the object holds the shader handle, the Valid flag and the locations, where
 * a negative one means the program lacks that uniform. The caller sets the uniform values,
 * separately for each instance, because a GL program keeps its own. Check Valid before putting
 * Shader in a material.
 */
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Platform;

/// <summary>The lit surface shader: ambient (brighter from above) plus one directional light, emission, optional distance fog.</summary>
internal sealed class RaylibLitShader : IDisposable
{
    /// <summary>
    /// Vertex program for one copy per draw. matModel gives the world position that fog distance is
    /// measured from, while mvp gives the clip position. uvTransform scales by xy, then shifts by
    /// zw: 0.5 with scale 2 and offset 0.25 becomes 1.25.
    /// </summary>
    private const string Single = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Serves both vertex programs, so their out names and types must match the in names here. The
    /// ambient factor runs from 0.6 for a normal pointing down (n.y = -1) to 1.0 pointing up.
    /// Emission is added outside the lighting branch, so unlit surfaces get it too, and fog comes
    /// last to cover both. Fog from 10 to 30 at distance 20 gives f = 0.5; the 0.001 floor avoids
    /// dividing by zero when start and end are equal.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // The view mirrors X, so GL calls the faces we keep "back" faces; a card seen from behind flips its normal.
                if (gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 sky = ambient * (0.8 + 0.2 * n.y);
                rgb = base.rgb * (sky + lightColor * diffuse);
            }
            rgb += emission;
            if (fogParams.x > 0.5)
            {
                float d = distance(fragPosition, viewPos);
                float f = clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    // One draw for many copies: each copy's model matrix arrives as a vertex attribute.
    private const string Instanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // The cofactor matrix is the inverse transpose up to a scale, which normalize removes.
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cof * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    public unsafe RaylibLitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? Instanced : Single, Fragment);
        // raylib hands back its default shader when compiling fails, so a valid handle alone is
        // not enough; the id must also differ from the default one.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error($"[RaylibLitShader] the {(instanced ? "instanced " : "")}lit shader did not compile; surfaces draw unlit");
        // DrawMeshInstanced feeds the per-copy matrices to the attribute in the MatrixModel slot.
        // Locs is a pointer, so writing through the property's struct copy still reaches the
        // shared array.
        if (Valid && instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
    }

    public RlShader Shader { get; }

    public bool Valid { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Emission { get; }
    public int Unlit { get; }
    public int ViewPos { get; }
    public int FogParams { get; }
    public int FogColor { get; }
    public int UvTransform { get; }

    public void Dispose()
    {
        // A failed load can hold raylib's default shader, which other drawing still uses and which
        // must not be unloaded here.
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
