using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>Shows another text's value (the mission line in the play HUD follows the start panel's mission text).</summary>
public sealed class TextMirror : Component
{
    public Text? Source;

    private Text? _own;

    protected override void OnStart() => _own = GetComponent<Text>();

    protected override void OnLateTick()
    {
        if (Source != null && _own != null && !ReferenceEquals(_own.Value, Source.Value))
            _own.Value = Source.Value;
    }
}
