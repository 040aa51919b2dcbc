using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Text with a dark outline in one draw: each glyph's quad reads its own coverage at the eight neighbouring
/// offsets for the outline and lays the text over it, giving what eight shifted dark copies and the text on
/// top would have, blended one after another. The outline's reach rides in each vertex (see
/// <see cref="FontSet.DrawOutlined"/>), so one run of the shader serves every outlined text in a row: on a
/// software rasteriser each change of shader sends the batch, and the HUD's texts were paying that one by one.
/// </summary>
internal sealed class TextOutline : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragReach;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragReach = vertexNormal.xy / vertexNormal.z;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Eight dark copies at alpha a each leave (1 - a * c1) ... (1 - a * c8) of what is behind, c being the
    // glyph's coverage under each copy; the text at coverage f over them leaves (1 - f) of that and adds its
    // colour times f. One draw with alpha f + o (1 - f) and colour scaled to match blends to the same. The glyph
    // atlas keeps a few texels clear around every glyph, more than the outline reaches, so no neighbour is read.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragReach;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            vec2 reach = fragReach;
            // The outline is three quarters as opaque as the text.
            float a = fragColor.a * 0.75;
            float clear = 1.0 - a * texture(texture0, fragTexCoord + vec2(-reach.x, -reach.y)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(0.0, -reach.y)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(reach.x, -reach.y)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(-reach.x, 0.0)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(reach.x, 0.0)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(-reach.x, reach.y)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(0.0, reach.y)).a;
            clear *= 1.0 - a * texture(texture0, fragTexCoord + vec2(reach.x, reach.y)).a;
            float f = texture(texture0, fragTexCoord).a * fragColor.a;
            float alpha = 1.0 - clear * (1.0 - f);
            finalColor = vec4(fragColor.rgb * (f / max(alpha, 1e-4)), alpha);
        }
        """;

    private bool _on;

    public TextOutline()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The text outline shader failed to compile; see raylib's log above.");
    }

    public Shader Shader { get; }

    /// <summary>Turns the shader on for outlined text, unless it is on already.</summary>
    public void Begin()
    {
        if (_on)
            return;
        Raylib.BeginShaderMode(Shader);
        _on = true;
    }

    /// <summary>Draws the outlined text batched so far and goes back to raylib's shader; before anything else is drawn.</summary>
    public void End()
    {
        if (!_on)
            return;
        Raylib.EndShaderMode();
        _on = false;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
