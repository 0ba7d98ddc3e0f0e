using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The GLSL 330 programs: two for meshes (texture × colour × vertex colour, lit by ambient plus one
/// directional light when asked), drawn one at a time or instanced, and one that greys the UI. Kept simple so Mesa's software rasteriser runs them.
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

    // The same surface for many copies of one mesh: each instance brings its model matrix. Normals turn by
    // the matrix's cofactors, which point the way the inverse transpose does for any unmirrored matrix.
    const string MeshInstancedVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            mat3 m = mat3(instanceTransform);
            fragNormal = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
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

    public readonly RL.Shader Grey;
    // One mesh drawn once or for many model matrices at a time, each with and without a texture and with
    // and without vertex colours: a surface without them skips reading the white texture or the white
    // colour, which is most of what a pixel costs under a software renderer, for the same picture.
    readonly MeshProgram[] _mesh = new MeshProgram[8];

    public Shaders()
    {
        for (int i = 0; i < _mesh.Length; i++)
        {
            bool instanced = (i & 1) != 0, textured = (i & 2) != 0, coloured = (i & 4) != 0;
            string fs = MeshFs;
            if (!textured) fs = fs.Replace("texture(texture0, fragTexCoord) * ", "");
            if (!coloured) fs = fs.Replace(" * fragColor;", ";");
            var shader = LoadShaderFromMemory(instanced ? MeshInstancedVs : MeshVs, fs);
            if (instanced) shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            _mesh[i] = new MeshProgram(shader);
        }
        Grey = LoadShaderFromMemory(UiVs, GreyFs);
    }

    public MeshProgram Mesh(bool instanced, bool textured, bool coloured) => _mesh[(instanced ? 1 : 0) | (textured ? 2 : 0) | (coloured ? 4 : 0)];

    public void SetLight(Vector3 direction, Color color, Color ambient)
    {
        foreach (var p in _mesh) p.SetLight(direction, color, ambient);
    }

    public void Dispose()
    {
        foreach (var p in _mesh) p.Dispose();
        UnloadShader(Grey);
    }

    /// <summary>A lit mesh program and the material that carries its colour and texture.</summary>
    internal sealed class MeshProgram : IDisposable
    {
        public readonly RL.Shader Shader;
        public RL.Material Material;
        readonly int _lightDir, _lightColor, _ambient, _lit;
        float _litNow = -1f;

        public MeshProgram(RL.Shader shader)
        {
            Shader = shader;
            _lightDir = GetShaderLocation(shader, "lightDir");
            _lightColor = GetShaderLocation(shader, "lightColor");
            _ambient = GetShaderLocation(shader, "ambient");
            _lit = GetShaderLocation(shader, "lit");
            Material = LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void SetLight(Vector3 direction, Color color, Color ambient)
        {
            var d = direction.sqrMagnitude > 0f ? direction.normalized : Vector3.down;
            float* v = stackalloc float[3];
            v[0] = d.x; v[1] = d.y; v[2] = d.z;
            SetShaderValue(Shader, _lightDir, v, RL.ShaderUniformDataType.Vec3);
            v[0] = color.r; v[1] = color.g; v[2] = color.b;
            SetShaderValue(Shader, _lightColor, v, RL.ShaderUniformDataType.Vec3);
            v[0] = ambient.r; v[1] = ambient.g; v[2] = ambient.b;
            SetShaderValue(Shader, _ambient, v, RL.ShaderUniformDataType.Vec3);
        }

        /// <summary>Lit or plain, colour and texture of what is drawn next.</summary>
        public void SetSurface(bool lit, RL.Color color, RL.Texture2D texture)
        {
            float value = lit ? 1f : 0f;
            if (value != _litNow)
            {
                _litNow = value;
                SetShaderValue(Shader, _lit, &value, RL.ShaderUniformDataType.Float);
            }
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
