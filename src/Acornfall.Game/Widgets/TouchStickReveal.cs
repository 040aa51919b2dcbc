using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Shows the on-screen stick only once the screen has been touched; until then a key and pad hint
/// stands in its place, so the desktop view is not covered by a disc nobody can use. The hint has done
/// its work once the squirrel has walked a few steps: it fades out and stays away for the level.
/// </summary>
public sealed class TouchStickReveal : Component
{
    /// <summary>Units the squirrel walks before the hint fades.</summary>
    public const float LearnedAfter = 4f;

    private const float FadeSeconds = 1f;

    private Transform? _squirrel;
    private Vector3 _last;
    private float _walked;
    private float _fade = -1f;
    private Text? _text;
    private byte _alpha;

    public SceneObject Stick { get; set; } = null!;

    public SceneObject Hint { get; set; } = null!;

    /// <summary>True once the hint has faded for good.</summary>
    public bool HintDone => _fade >= FadeSeconds;

    protected override void OnStart()
    {
        _squirrel = Runtime.FindWithTag(Tags.Player)?.Transform;
        if (_squirrel != null)
            _last = _squirrel.Position;
        _text = Hint.GetComponent<Text>();
        _alpha = _text?.Color.A ?? 255;
        Apply();
    }

    protected override void OnTick()
    {
        Learn();
        Apply();
    }

    private void Learn()
    {
        if (_squirrel == null || HintDone)
            return;
        if (_fade < 0f)
        {
            var now = _squirrel.Position;
            var step = now - _last;
            step.Y = 0f;
            _last = now;
            // A respawn or a level change is a jump, not a walk.
            if (step.Length() < 1f)
                _walked += step.Length();
            if (_walked >= LearnedAfter)
                _fade = 0f;
            return;
        }
        _fade += Time.DeltaTime;
        if (_text != null)
            _text.Color = _text.Color.WithAlpha((byte)(_alpha * Math.Clamp(1f - (_fade / FadeSeconds), 0f, 1f)));
    }

    private void Apply()
    {
        var touched = Input.TouchSeen;
        if (Stick.ActiveSelf != touched)
            Stick.SetActive(touched);
        var hint = !touched && !HintDone;
        if (Hint.ActiveSelf != hint)
            Hint.SetActive(hint);
    }
}
