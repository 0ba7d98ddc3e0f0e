using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The GLSL 330 programs: one for meshes (texture × colour × vertex colour, lit by ambient plus one
/// directional light when asked), one that greys the UI. Kept simple so Mesa's software rasteriser runs them.
/// </summary>
internal sealed unsafe class Shaders : IDisposable
{
    const string MeshVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string MeshFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Ambient fills what the sun does not reach, so a face towards the sun shows its own colour.
            vec3 light = ambient + (vec3(1.0) - ambient) * lightColor * diffuse;
            finalColor = vec4(base.rgb * mix(vec3(1.0), light, lit), base.a);
        }
        """;

    const string UiVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string GreyFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    public readonly RL.Shader Mesh;
    public readonly RL.Shader Grey;
    public RL.Material MeshMaterial;
    readonly int _lightDir, _lightColor, _ambient, _lit;
    float _litNow = -1f;

    public Shaders()
    {
        Mesh = LoadShaderFromMemory(MeshVs, MeshFs);
        Grey = LoadShaderFromMemory(UiVs, GreyFs);
        _lightDir = GetShaderLocation(Mesh, "lightDir");
        _lightColor = GetShaderLocation(Mesh, "lightColor");
        _ambient = GetShaderLocation(Mesh, "ambient");
        _lit = GetShaderLocation(Mesh, "lit");
        MeshMaterial = LoadMaterialDefault();
        MeshMaterial.Shader = Mesh;
    }

    public void SetLight(Vector3 direction, Color color, Color ambient)
    {
        var d = direction.sqrMagnitude > 0f ? direction.normalized : Vector3.down;
        float* v = stackalloc float[3];
        v[0] = d.x; v[1] = d.y; v[2] = d.z;
        SetShaderValue(Mesh, _lightDir, v, RL.ShaderUniformDataType.Vec3);
        v[0] = color.r; v[1] = color.g; v[2] = color.b;
        SetShaderValue(Mesh, _lightColor, v, RL.ShaderUniformDataType.Vec3);
        v[0] = ambient.r; v[1] = ambient.g; v[2] = ambient.b;
        SetShaderValue(Mesh, _ambient, v, RL.ShaderUniformDataType.Vec3);
    }

    public void SetLit(bool on)
    {
        float value = on ? 1f : 0f;
        if (value == _litNow) return;
        _litNow = value;
        SetShaderValue(Mesh, _lit, &value, RL.ShaderUniformDataType.Float);
    }

    public void SetSurface(RL.Color color, RL.Texture2D texture)
    {
        MeshMaterial.Maps[0].Color = color;
        MeshMaterial.Maps[0].Texture = texture;
    }

    public void Dispose()
    {
        // The material's maps are Raylib's; its shader is ours and goes below.
        MeshMaterial.Shader = new RL.Shader { Id = RL.Rlgl.GetShaderIdDefault(), Locs = RL.Rlgl.GetShaderLocsDefault() };
        UnloadMaterialAfterShader(MeshMaterial);
        UnloadShader(Mesh);
        UnloadShader(Grey);
    }

    static void UnloadMaterialAfterShader(RL.Material m) => MemFree(m.Maps);
}
