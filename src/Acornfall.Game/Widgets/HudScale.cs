using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Grows the play HUD by the player's UI size, from its corners, as far as the window's shape lets it: the
/// left and right groups of controls must not meet along the bottom, nor the health bars the pause button
/// at the top. A narrow window (800x600) gets less than 150%; a wide one all of it.
/// </summary>
public sealed class HudScale : Component
{
    // Reference pixels the HUD spans at 100%: the move hint on the left and the foraging column on the right
    // along the bottom, the health bars and half the pause button along the top.
    private const float BottomSpan = 832f;
    private const float TopHalfSpan = 364f;
    private const float Gap = 10f;

    private UiRect? _rect;
    private float _wanted = 1f;

    /// <summary>The scale in use now.</summary>
    public float Applied => _rect?.Scale ?? 1f;

    /// <summary>The largest scale that fits a view <paramref name="width"/> reference pixels wide.</summary>
    public static float Fit(float width) => MathF.Max(1f, MathF.Min((width - Gap) / BottomSpan, ((width / 2f) - Gap) / TopHalfSpan));

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        _wanted = SettingKeys.ReadUiScale(Progress) / 100f;
        Apply();
    }

    // The window may change shape at any time.
    protected override void OnTick() => Apply();

    private void Apply()
    {
        if (_rect == null)
            return;
        var scale = MathF.Min(_wanted, Fit(Runtime.UI.ViewportSize.X));
        if (_rect.Scale != scale)
            _rect.Scale = scale;
    }
}
