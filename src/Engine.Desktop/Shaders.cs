using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The GLSL 330 programs: the mesh variants (texture × vertex colour × lit by ambient plus one directional
/// light, drawn one at a time or instanced), and one that greys the UI. Kept simple so Mesa's software
/// rasteriser runs them.
/// </summary>
internal sealed unsafe class Shaders : IDisposable
{
    /// <summary>
    /// The vertex program of one mesh variant: only the attributes the surface reads go through, so the
    /// software rasteriser interpolates nothing it throws away. Instanced variants bring each copy's model
    /// matrix; their normals turn by its cofactors, which point the way the inverse transpose does for any
    /// unmirrored matrix.
    /// </summary>
    static string MeshVs(bool instanced, bool textured, bool coloured, bool lit)
    {
        var b = new System.Text.StringBuilder("#version 330\nin vec3 vertexPosition;\n");
        if (textured) b.Append("in vec2 vertexTexCoord;\nout vec2 fragTexCoord;\n");
        if (coloured) b.Append("in vec4 vertexColor;\nout vec4 fragColor;\n");
        if (lit) b.Append("in vec3 vertexNormal;\nout vec3 fragNormal;\n");
        if (instanced) b.Append("in mat4 instanceTransform;\n");
        else if (lit) b.Append("uniform mat4 matNormal;\n");
        b.Append("uniform mat4 mvp;\nvoid main()\n{\n");
        if (textured) b.Append("    fragTexCoord = vertexTexCoord;\n");
        if (coloured) b.Append("    fragColor = vertexColor;\n");
        if (instanced)
        {
            if (lit) b.Append("    mat3 m = mat3(instanceTransform);\n    fragNormal = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;\n");
            b.Append("    gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));\n");
        }
        else
        {
            if (lit) b.Append("    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;\n");
            b.Append("    gl_Position = mvp * vec4(vertexPosition, 1.0);\n");
        }
        return b.Append("}\n").ToString();
    }

    /// <summary>The surface: colour times texture times vertex colour, for a lit one with ambient light plus one
    /// directional light; ambient fills what the sun does not reach, so a face towards the sun shows its own colour.</summary>
    static string MeshFs(bool textured, bool coloured, bool lit)
    {
        var b = new System.Text.StringBuilder("#version 330\n");
        if (textured) b.Append("in vec2 fragTexCoord;\nuniform sampler2D texture0;\n");
        if (coloured) b.Append("in vec4 fragColor;\n");
        if (lit) b.Append("in vec3 fragNormal;\nuniform vec3 lightDir;\nuniform vec3 lightColor;\nuniform vec3 ambient;\n");
        b.Append("uniform vec4 colDiffuse;\nout vec4 finalColor;\nvoid main()\n{\n    vec4 base = colDiffuse");
        if (textured) b.Append(" * texture(texture0, fragTexCoord)");
        if (coloured) b.Append(" * fragColor");
        b.Append(";\n");
        if (lit)
            b.Append("    float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);\n")
             .Append("    finalColor = vec4(base.rgb * (ambient + (vec3(1.0) - ambient) * lightColor * diffuse), base.a);\n");
        else b.Append("    finalColor = base;\n");
        return b.Append("}\n").ToString();
    }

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

    public readonly RL.Shader Grey;
    // One mesh drawn once or for many model matrices at a time, with or without a texture, vertex colours and
    // lighting: each variant reads only what it needs, which is most of what a pixel costs under a software
    // renderer. Made when first drawn with, so a launch compiles only what its first scenes show.
    readonly MeshProgram?[] _mesh = new MeshProgram?[16];
    Vector3 _lightDir;
    Color _lightColor, _ambient;

    public Shaders()
    {
        Grey = LoadShaderFromMemory(UiVs, GreyFs);
    }

    /// <summary>Three corners in one point, with every attribute a mesh may bring: a triangle that covers nothing.</summary>
    public static RL.Mesh BlankMesh()
    {
        var m = new RL.Mesh(3, 1);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var indices = m.IndicesAs<ushort>();
        for (int i = 0; i < 3; i++) indices[i] = (ushort)i;
        UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Mesh programs compiled so far.</summary>
    public int MeshProgramsMade { get; private set; }

    public MeshProgram Mesh(bool instanced, bool textured, bool coloured, bool lit)
    {
        int i = (instanced ? 1 : 0) | (textured ? 2 : 0) | (coloured ? 4 : 0) | (lit ? 8 : 0);
        if (_mesh[i] is { } made) return made;
        MeshProgramsMade++;
        var shader = LoadShaderFromMemory(MeshVs(instanced, textured, coloured, lit), MeshFs(textured, coloured, lit));
        if (instanced) shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        var program = _mesh[i] = new MeshProgram(shader, lit);
        program.SetLight(_lightDir, _lightColor, _ambient);
        return program;
    }

    /// <summary>The light of lit surfaces; programs get it only when it changed.</summary>
    public void SetLight(Vector3 direction, Color color, Color ambient)
    {
        if (direction == _lightDir && color == _lightColor && ambient == _ambient) return;
        _lightDir = direction;
        _lightColor = color;
        _ambient = ambient;
        foreach (var p in _mesh) p?.SetLight(direction, color, ambient);
    }

    public void Dispose()
    {
        foreach (var p in _mesh) p?.Dispose();
        UnloadShader(Grey);
    }

    /// <summary>A mesh program and the material that carries its colour and texture.</summary>
    internal sealed class MeshProgram : IDisposable
    {
        public readonly RL.Shader Shader;
        public RL.Material Material;
        readonly bool _lit;
        readonly int _lightDir, _lightColor, _ambient;

        public MeshProgram(RL.Shader shader, bool lit)
        {
            Shader = shader;
            _lit = lit;
            _lightDir = GetShaderLocation(shader, "lightDir");
            _lightColor = GetShaderLocation(shader, "lightColor");
            _ambient = GetShaderLocation(shader, "ambient");
            Material = LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void SetLight(Vector3 direction, Color color, Color ambient)
        {
            if (!_lit) return;
            var d = direction.sqrMagnitude > 0f ? direction.normalized : Vector3.down;
            float* v = stackalloc float[3];
            v[0] = d.x; v[1] = d.y; v[2] = d.z;
            SetShaderValue(Shader, _lightDir, v, RL.ShaderUniformDataType.Vec3);
            v[0] = color.r; v[1] = color.g; v[2] = color.b;
            SetShaderValue(Shader, _lightColor, v, RL.ShaderUniformDataType.Vec3);
            v[0] = ambient.r; v[1] = ambient.g; v[2] = ambient.b;
            SetShaderValue(Shader, _ambient, v, RL.ShaderUniformDataType.Vec3);
        }

        /// <summary>Colour and texture of what is drawn next.</summary>
        public void SetSurface(RL.Color color, RL.Texture2D texture)
        {
            Material.Maps[0].Color = color;
            Material.Maps[0].Texture = texture;
        }

        public void Dispose()
        {
            // The material's maps are Raylib's; its shader is ours and goes below.
            Material.Shader = new RL.Shader { Id = RL.Rlgl.GetShaderIdDefault(), Locs = RL.Rlgl.GetShaderLocsDefault() };
            MemFree(Material.Maps);
            UnloadShader(Shader);
        }
    }
}
