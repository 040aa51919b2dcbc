using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Space (pad A) in play shows what a jump is: the squirrel's model hops up and lands again. The body
/// itself stays on the ground as its locomotion keeps it; a stomp still comes from dropping onto a creature.
/// </summary>
public sealed class HopPose : Component
{
    public const string JumpButton = "Jump";

    /// <summary>Height of the hop and its length, in units and game seconds.</summary>
    public const float Height = 0.45f;
    public const float Seconds = 0.42f;

    private ThirdPersonCharacter? _character;
    private float _t = -1f;
    private float _applied;

    public Transform Model { get; set; } = null!;

    /// <summary>True while the hop is in the air.</summary>
    public bool Hopping => _t >= 0f;

    protected override void OnStart() => _character = GetComponent<ThirdPersonCharacter>();

    protected override void OnTick()
    {
        // Only in play (the menus' keys move the focus there) and on land.
        if (_t < 0f && Input.GetButtonDown(JumpButton) && !Runtime.UI.KeyboardNavigation && !(_character?._Water ?? false))
            _t = 0f;
        if (_t < 0f)
            return;
        _t += Time.DeltaTime;
        var k = MathF.Min(_t / Seconds, 1f);
        Lift(Height * MathF.Sin(MathF.PI * k));
        if (k >= 1f)
        {
            Lift(0f);
            _t = -1f;
        }
    }

    protected override void OnDisabled()
    {
        Lift(0f);
        _t = -1f;
    }

    /// <summary>Moves the model by the change of lift only, so whatever else places it keeps its say.</summary>
    private void Lift(float y)
    {
        var p = Model.LocalPosition;
        p.Y += y - _applied;
        Model.LocalPosition = p;
        _applied = y;
    }
}
