using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.UI;
using Acornfall.Game.Framing;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Reads the keyboard, mouse, first gamepad and touch screen into the game's input state once a frame.
/// Axes: WASD, the arrows or the left stick ("Horizontal", "Vertical"); mouse motion or the right stick
/// ("Mouse X"); the right stick alone ("LookX", "LookY") and the pointer's motion ("PointerDeltaX/Y") for looking
/// round. Buttons: "Jump" (Space, pad A), "Submit" (Enter, pad A), "Cancel" (Escape, pad B),
/// "Fire1" (Left Control, pad X), "Fire2" (Left Alt, pad Y), "Fire3" (pad B), "Fire4" (pad left trigger), "Run" (Left Shift, pad shoulders),
/// "Pause" (Escape, P, pad Start), and "DPadUp/Down/Left/Right"; each pad button also by its own name
/// ("PadA", "PadLB", "PadRT"...), for the player's bindings. The pointer is in 1280x720 reference
/// pixels: the view is scaled by the window's height and widens with its shape. A key or mouse
/// button pressed and released between two frames still shows as held for one frame, and keys
/// pressed together in one slow frame reach the game a frame apart, in the order they were typed.
/// </summary>
internal sealed class DesktopInput : IInputSystem, IDisposable
{
    private const float StickDeadZone = 0.18f;

    // Mouse pixels to "Mouse X" units, and the right stick's equivalent at full tilt per 60 Hz frame.
    private const float MouseUnitsPerPixel = 0.1f;
    private const float StickTurnPerFrame = 1.6f;

    // Every pad button by its own name, for bindings the player picks.
    private static readonly (GamepadButton Button, string Name)[] PadNames =
    [
        (GamepadButton.RightFaceDown, "PadA"), (GamepadButton.RightFaceRight, "PadB"),
        (GamepadButton.RightFaceLeft, "PadX"), (GamepadButton.RightFaceUp, "PadY"),
        (GamepadButton.LeftTrigger1, "PadLB"), (GamepadButton.RightTrigger1, "PadRB"),
        (GamepadButton.LeftTrigger2, "PadLT"), (GamepadButton.RightTrigger2, "PadRT"),
        (GamepadButton.LeftThumb, "PadLS"), (GamepadButton.RightThumb, "PadRS"),
        (GamepadButton.MiddleLeft, "PadSelect"), (GamepadButton.MiddleRight, "PadStart"),
    ];

    private readonly Runtime _runtime;
    private readonly (KeyboardKey Key, string Name)[] _keys = KeyNames.All();
    private readonly TouchPoint[] _touches = new TouchPoint[InputState.MaxTouches];

    // Raylib queues presses (not releases), so a press that came and went between frames still counts.
    private readonly KeyPressQueue _presses = new(512);
    private readonly RawPointerPresses? _rawPresses = RawPointerPresses.TryOpen();
    private readonly TapCatcher[] _buttonTaps = new TapCatcher[3];
    private bool _captured;

    public DesktopInput(Runtime runtime) => _runtime = runtime;

    public void Dispose() => _rawPresses?.Dispose();

    /// <summary>Reference pixels per window pixel's inverse: window height / 720.</summary>
    public static float UiScale => Math.Max(1, Raylib.GetScreenHeight()) / UiRect.ReferenceHeight;

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        var scale = UiScale;
        _runtime.UI.ViewportSize = new Vector2(Raylib.GetScreenWidth() / scale, UiRect.ReferenceHeight);

        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            _presses.Add(k);
        _presses.NextFrame();
        for (var i = 0; i < _keys.Length; i++)
            input.SetKey(_keys[i].Name, Down(_keys[i].Key));

        var pad = Raylib.IsGamepadAvailable(0);
        var lx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f;
        var ly = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f;
        var rx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) : 0f;
        var ry = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : 0f;
        input.SetAxis(LookAxes.StickX, rx);
        input.SetAxis(LookAxes.StickY, -ry);
        FollowCapture(input.CapturePointer);
        var delta = Raylib.GetMouseDelta() / scale;
        input.SetRawAxis(LookAxes.PointerX, delta.X);
        input.SetRawAxis(LookAxes.PointerY, delta.Y);
        input.SetAxis("Horizontal", Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left) + lx);
        // Pads report up as negative.
        input.SetAxis("Vertical", Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down) - ly);

        input.PointerPosition = Raylib.GetMousePosition() / scale;
        var frames = realSeconds * 60f;
        input.SetRawAxis("Mouse X", (Raylib.GetMouseDelta().X * MouseUnitsPerPixel) + (rx * StickTurnPerFrame * frames));
        _rawPresses?.Poll();
        // Raw presses come from every window; they count only while this one has the pointer and the focus.
        var ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        input.SetMouseButton(0, MouseHeld(0, MouseButton.Left, 1, ours));
        input.SetMouseButton(1, MouseHeld(1, MouseButton.Right, 3, ours));
        input.SetMouseButton(2, MouseHeld(2, MouseButton.Middle, 2, ours));

        input.SetButton("Jump", Down(KeyboardKey.Space) || Pad(pad, GamepadButton.RightFaceDown));
        input.SetButton("Submit", Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter) || Pad(pad, GamepadButton.RightFaceDown));
        input.SetButton("Cancel", Down(KeyboardKey.Escape) || Pad(pad, GamepadButton.RightFaceRight));
        input.SetButton("Fire1", Down(KeyboardKey.LeftControl) || Pad(pad, GamepadButton.RightFaceLeft));
        input.SetButton("Fire2", Down(KeyboardKey.LeftAlt) || Pad(pad, GamepadButton.RightFaceUp));
        input.SetButton("Fire3", Pad(pad, GamepadButton.RightFaceRight));
        input.SetButton("Fire4", Pad(pad, GamepadButton.LeftTrigger2));
        input.SetButton("Run", Down(KeyboardKey.LeftShift) || Pad(pad, GamepadButton.LeftTrigger1) || Pad(pad, GamepadButton.RightTrigger1));
        input.SetButton("Pause", Down(KeyboardKey.Escape) || Down(KeyboardKey.P) || Pad(pad, GamepadButton.MiddleRight));
        input.SetButton("DPadUp", Pad(pad, GamepadButton.LeftFaceUp));
        input.SetButton("DPadDown", Pad(pad, GamepadButton.LeftFaceDown));
        input.SetButton("DPadLeft", Pad(pad, GamepadButton.LeftFaceLeft));
        input.SetButton("DPadRight", Pad(pad, GamepadButton.LeftFaceRight));
        for (var i = 0; i < PadNames.Length; i++)
            input.SetButton(PadNames[i].Name, Pad(pad, PadNames[i].Button));

        // On a desktop, raylib reports the held mouse as one touch; only a real multi-touch screen gives more.
        var count = Math.Min(Raylib.GetTouchPointCount(), _touches.Length);
        if (count > 1)
        {
            for (var i = 0; i < count; i++)
                _touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) / scale);
            input.SetTouches(_touches.AsSpan(0, count));
        }
        else
        {
            input.ClearTouches();
        }
    }

    // The look-around setting holds the pointer in the window while playing; menus and cards give it back.
    private void FollowCapture(bool wanted)
    {
        if (wanted == _captured)
            return;
        _captured = wanted;
        if (wanted)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    private float Held(KeyboardKey a, KeyboardKey b) => Down(a) || Down(b) ? 1f : 0f;

    private bool Down(KeyboardKey key) => _presses.Down((int)key, Raylib.IsKeyDown(key));

    private bool MouseHeld(int index, MouseButton button, int xButton, bool ours)
    {
        var raw = _rawPresses?.Take(xButton) ?? 0;
        return _buttonTaps[index].Held(Raylib.IsMouseButtonDown(button), Raylib.IsMouseButtonPressed(button), ours ? raw : 0);
    }

    private static bool Pad(bool available, GamepadButton button) => available && Raylib.IsGamepadButtonDown(0, button);

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : (v - (MathF.Sign(v) * StickDeadZone)) / (1f - StickDeadZone);
}
