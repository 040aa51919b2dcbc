using System.Numerics;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The game's one shader: a warm sun, a cool sky ambient, exponential fog toward the sky, a colour per
/// instance and an optional texture. The same source compiles in two forms: instanced (colour in the
/// instance matrix's spare row) and per-draw (raylib's usual model matrix and diffuse colour), the latter
/// only so the bench can draw the identical picture the plain way. Each form compiles twice, with and without
/// the texture read (nearly every part is plain white). The instanced form also compiles with sun
/// shadows: the sun's share of the light is then kept apart and dimmed per pixel where the shadow map says
/// something stands between the sun and the surface.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Attribute slot for the instance matrix, clear of the slots raylib binds for mesh data.</summary>
    public const int InstanceLocation = 10;

    // Light and fog are worked out per vertex: the shapes are low-poly and the haze changes slowly, so the
    // picture is the same to the eye, while a software rasteriser's cost follows the per-pixel work.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        #endif
        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float fogFadesAlpha;
        uniform vec3 fogColor;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragFog;
        #ifdef SHADOWS
        uniform mat4 lightViewProjection;
        out vec3 fragSun;
        out vec4 fragShadowPosition;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            mat4 model = mat4(vec4(m[0].xyz, 0.0), vec4(m[1].xyz, 0.0), vec4(m[2].xyz, 0.0), vec4(m[3].xyz, 1.0));
        #else
            mat4 model = matModel;
            vec4 tint = colDiffuse;
        #endif
            // Rotation times scale, no shear: the inverse transpose is the matrix divided by squared axis scales.
            mat3 basis = mat3(model);
            vec3 invScale2 = 1.0 / max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-12));
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(basis * (vertexNormal * invScale2));
            // Sky ambient comes from above; faces turned down get less of it.
            float sky = 0.65 + 0.35 * n.y;
            float sun = max(dot(n, sunDirection), 0.0);
            // A rim of sky light on edges seen side-on lifts a figure off dark ground; flat ground (facing up) gets none.
            float facing = max(dot(n, normalize(cameraPosition - world.xyz)), 0.0);
            float rim = pow(1.0 - facing, 3.0) * (1.0 - abs(n.y)) * 0.45;
            vec4 base = tint * vertexColor;
        #ifdef SHADOWS
            vec3 light = mix(ambientColor * sky + (ambientColor + sunColor * 0.4) * rim, vec3(1.0), unlit);
            fragSun = base.rgb * sunColor * (sun * (1.0 - unlit));
            fragShadowPosition = lightViewProjection * world;
        #else
            vec3 light = mix(ambientColor * sky + sunColor * sun + (ambientColor + sunColor * 0.4) * rim, vec3(1.0), unlit);
        #endif
            float fog = exp(-fogDensity * distance(world.xyz, cameraPosition));
            // Surfaces fade into the fog colour; overlays such as shadows fade out instead.
            fragFog = vec2(mix(fog, 1.0, fogFadesAlpha), mix(1.0, fog, fogFadesAlpha));
        #ifdef TEXTURED
            fragColor = vec4(base.rgb * light, base.a);
        #else
            // Without a texture the fog is all known here, and the pixels only pass the colour on.
            fragColor = vec4(mix(fogColor, base.rgb * light, fragFog.x), base.a * fragFog.y);
        #ifdef SHADOWS
            fragSun *= fragFog.x;
        #endif
        #endif
            fragTexCoord = vertexTexCoord;
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragFog;

        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #ifdef SHADOWS
        in vec3 fragSun;
        in vec4 fragShadowPosition;
        uniform sampler2D texture1;
        uniform vec2 shadowTexel;

        // The share of the sun that reaches this pixel: nine texels round it, each compared with the pixel's depth and
        // weighted by how much of a two-texel box centred on the pixel it covers, so an edge fades over two texels
        // and slides smoothly as things move instead of stepping from texel to texel.
        float sunlight()
        {
            vec3 p = fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
            float depth = p.z - 0.0015;
            vec2 u = p.xy / shadowTexel;
            vec2 k = floor(u);
            vec2 f = u - k;
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
            {
                float wy = y < 0 ? 1.0 - f.y : (y > 0 ? f.y : 1.0);
                for (int x = -1; x <= 1; x++)
                {
                    float wx = x < 0 ? 1.0 - f.x : (x > 0 ? f.x : 1.0);
                    lit += wx * wy * (depth <= texture(texture1, (k + vec2(x, y) + 0.5) * shadowTexel).r ? 1.0 : 0.0);
                }
            }
            return lit * 0.25;
        }
        #endif

        out vec4 finalColor;

        void main()
        {
        #ifdef SHADOWS
            vec4 lit = vec4(fragColor.rgb + fragSun * sunlight(), fragColor.a);
        #else
            vec4 lit = fragColor;
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * lit;
            finalColor = vec4(mix(fogColor, base.rgb, fragFog.x), base.a * fragFog.y);
        #else
            finalColor = lit;
        #endif
        }
        """;

    private readonly Program _textured;
    private readonly Program _plain;

    public LitShader(bool instanced, bool shadows = false)
    {
        var define = (instanced ? "#define INSTANCED\n" : string.Empty) + (shadows ? "#define SHADOWS\n" : string.Empty);
        _textured = new Program(define + "#define TEXTURED\n", instanced, shadows);
        _plain = new Program(define, instanced, shadows);
        SetMode(lit: true, overlay: false);
    }

    /// <summary>The form that reads the part's texture.</summary>
    public Shader Shader => _textured.Shader;

    /// <summary>The form for parts on the plain white texture: no texture read and the fog done per vertex,
    /// the same picture for a good deal less work per pixel on a software rasteriser.</summary>
    public Shader PlainShader => _plain.Shader;

    /// <summary>Uploads the frame's lighting; directions and positions are in the world frame.</summary>
    public void SetFrame(in RenderEnvironment environment, Vector3 cameraWorldPosition)
    {
        _textured.SetFrame(environment, cameraWorldPosition);
        _plain.SetFrame(environment, cameraWorldPosition);
    }

    /// <summary>Uploads where the shadow map was drawn from (raylib's matrix layout) and the size of one of its texels.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int mapSize)
    {
        _textured.SetShadow(lightViewProjection, mapSize);
        _plain.SetShadow(lightViewProjection, mapSize);
    }

    /// <param name="lit">False for glowing things that ignore the sun.</param>
    /// <param name="overlay">True for decals such as blob shadows: fog makes them fade out rather than turn grey.</param>
    public void SetMode(bool lit, bool overlay)
    {
        _textured.SetMode(lit, overlay);
        _plain.SetMode(lit, overlay);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_textured.Shader);
        Raylib.UnloadShader(_plain.Shader);
    }

    /// <summary>One compiled form and where its uniforms are.</summary>
    private sealed class Program
    {
        private readonly int _cameraPosition;
        private readonly int _sunDirection;
        private readonly int _sunColor;
        private readonly int _ambientColor;
        private readonly int _fogColor;
        private readonly int _fogDensity;
        private readonly int _unlit;
        private readonly int _fogFadesAlpha;
        private readonly int _lightViewProjection;
        private readonly int _shadowTexel;

        public Program(string define, bool instanced, bool shadows)
        {
            Shader = Raylib.LoadShaderFromMemory(Inject(VertexSource, define), Inject(FragmentSource, define));
            if (!Raylib.IsShaderValid(Shader))
                throw new InvalidOperationException("The lit shader failed to compile; see raylib's log above.");
            unsafe
            {
                if (instanced)
                    Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
            }
            _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
            _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
            _fogFadesAlpha = Raylib.GetShaderLocation(Shader, "fogFadesAlpha");
            _lightViewProjection = shadows ? Raylib.GetShaderLocation(Shader, "lightViewProjection") : -1;
            _shadowTexel = shadows ? Raylib.GetShaderLocation(Shader, "shadowTexel") : -1;
        }

        public Shader Shader { get; }

        public void SetFrame(in RenderEnvironment environment, Vector3 cameraWorldPosition)
        {
            SetVec3(_cameraPosition, Handedness.ToRaylib(cameraWorldPosition));
            var toSun = environment.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(-environment.SunDirection) : Vector3.UnitY;
            SetVec3(_sunDirection, Handedness.ToRaylib(toSun));
            SetVec3(_sunColor, environment.SunColor);
            SetVec3(_ambientColor, environment.AmbientColor);
            SetVec3(_fogColor, environment.FogColor);
            Raylib.SetShaderValue(Shader, _fogDensity, environment.FogDensity, ShaderUniformDataType.Float);
        }

        public void SetShadow(Matrix4x4 lightViewProjection, int mapSize)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
            Raylib.SetShaderValue(Shader, _shadowTexel, new Vector2(1f / mapSize), ShaderUniformDataType.Vec2);
        }

        public void SetMode(bool lit, bool overlay)
        {
            Raylib.SetShaderValue(Shader, _unlit, lit ? 0f : 1f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fogFadesAlpha, overlay ? 1f : 0f, ShaderUniformDataType.Float);
        }

        private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private static string Inject(string source, string define)
    {
        var firstLineEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..firstLineEnd] + define + source[firstLineEnd..];
    }
}
