using System.Numerics;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// A dark outline around text in one pass: each glyph's quad reads its own coverage at the eight
/// neighbouring offsets and lays down what eight shifted copies of the text would have, blended one
/// after another. Same picture, an eighth of the glyph quads; on a software rasteriser the text of
/// the HUD was costing as much as a large part of the 3D view.
/// </summary>
internal sealed class TextOutline : IDisposable
{
    // Eight dark copies at alpha a each leave 1 - (1 - a * c1) ... (1 - a * c8) of darkness, c being the
    // glyph's coverage under each copy. The glyph atlas keeps a few texels clear around every glyph, more
    // than the outline reaches, so the offsets never read a neighbour.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 reach;

        out vec4 finalColor;

        void main()
        {
            float clear = 1.0;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                        clear *= 1.0 - fragColor.a * texture(texture0, fragTexCoord - vec2(dx, dy) * reach).a;
                }
            }
            finalColor = vec4(fragColor.rgb, 1.0 - clear);
        }
        """;

    private readonly int _reach;

    public TextOutline()
    {
        Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The text outline shader failed to compile; see raylib's log above.");
        _reach = Raylib.GetShaderLocation(Shader, "reach");
    }

    public Shader Shader { get; }

    /// <summary>Starts outlined drawing; <paramref name="reach"/> is the outline's offset in texture coordinates.</summary>
    public void Begin(Vector2 reach)
    {
        // Changing shader draws what was batched before, so the new offset touches only this text.
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, _reach, reach, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws the batched outline with the offset it was begun with.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
