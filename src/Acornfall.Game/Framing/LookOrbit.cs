using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Framing;

/// <summary>
/// Looking around: a right-button drag over the world, the pointer's motion while the "lookcapture" setting holds
/// it, or the pad's right stick swing the follow camera round the squirrel, within limits. A moment after the
/// player lets go, the view eases back behind the squirrel. Only in play: pause, start and clear cards keep the
/// pointer for their buttons.
/// </summary>
public sealed class LookOrbit : Component
{
    /// <summary>The level's screens: looking works on the play panel only. Without one it always works.</summary>
    [Optional]
    public Play_Screen? Screen;

    /// <summary>How far round the squirrel the view may swing either way, degrees.</summary>
    public float MaxYaw = 160f;

    /// <summary>How far below and above the rig's own height the view may tilt, degrees.</summary>
    public float MinPitch = -14f;
    public float MaxPitch = 25f;

    public float DegreesPerPixel = 0.28f;
    public float StickDegreesPerSecond = 140f;

    /// <summary>Seconds without looking before the view starts back.</summary>
    public float ReturnDelay = 1.2f;

    /// <summary>How quickly it comes back (per second, exponential).</summary>
    public float ReturnRate = 2.5f;

    /// <summary>A right press over the world that moves less than this (reference pixels) is a click, not a look.</summary>
    public const float DragSlop = 6f;

    private bool _dragging;
    private Vector2 _lastPointer;
    private float _idle;

    /// <summary>Degrees round the squirrel (positive: the view turns right).</summary>
    public float Yaw { get; private set; }

    /// <summary>Degrees of tilt over the rig's own (positive: from higher up).</summary>
    public float Pitch { get; private set; }

    /// <summary>Whether the player is looking this frame.</summary>
    public bool Looking { get; private set; }

    protected override void OnTick()
    {
        var input = Input;
        var playing = Screen == null || Screen.Number == Play_Screen.PlayPanel;
        var store = Progress;
        var capture = playing && SettingKeys.ReadInt(store, SettingKeys.LookCapture) == 1;
        input.CapturePointer = capture;
        var dt = Time.DeltaTime;
        Looking = false;
        if (!playing || dt <= 0f)
        {
            _dragging = false;
            return;
        }
        var sensitivity = Math.Clamp(SettingKeys.ReadFloat(store, SettingKeys.LookSensitivity, SettingKeys.DefaultLookSensitivity), 0.1f, 5f);
        var invert = SettingKeys.ReadInt(store, SettingKeys.LookInvert) == 1 ? -1f : 1f;

        var dx = 0f;
        var dy = 0f;
        var pointer = input.PointerPosition;
        if (input.GetMouseButtonDown(1) && !Runtime.UI.PointerOverUi)
        {
            _dragging = true;
            _lastPointer = pointer;
        }
        else if (!input.GetMouseButton(1))
        {
            _dragging = false;
        }
        if (_dragging)
        {
            dx += pointer.X - _lastPointer.X;
            dy += pointer.Y - _lastPointer.Y;
            _lastPointer = pointer;
        }
        else if (capture)
        {
            dx += input.GetAxis(LookAxes.PointerX);
            dy += input.GetAxis(LookAxes.PointerY);
        }
        dx *= DegreesPerPixel;
        dy *= DegreesPerPixel;
        dx += input.GetAxis(LookAxes.StickX) * StickDegreesPerSecond * dt;
        // Stick up tilts the view up, as a pointer moved up does.
        dy -= input.GetAxis(LookAxes.StickY) * StickDegreesPerSecond * dt;

        if (dx != 0f || dy != 0f)
        {
            Looking = true;
            _idle = 0f;
            Yaw = Math.Clamp(Yaw + (dx * sensitivity), -MaxYaw, MaxYaw);
            // Pointer down looks down from higher up.
            Pitch = Math.Clamp(Pitch + (dy * sensitivity * invert), MinPitch, MaxPitch);
            return;
        }
        _idle += dt;
        if (_idle < ReturnDelay)
            return;
        var k = 1f - MathF.Exp(-ReturnRate * dt);
        Yaw -= Yaw * k;
        Pitch -= Pitch * k;
        if (MathF.Abs(Yaw) < 0.05f)
            Yaw = 0f;
        if (MathF.Abs(Pitch) < 0.05f)
            Pitch = 0f;
    }

    // Leaving play (the level's end, a scene change) gives the pointer back.
    protected override void OnDisabled() => Runtime.Input.CapturePointer = false;

    protected override void OnRemoved() => Runtime.Input.CapturePointer = false;
}
