using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.UI;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Reads the keyboard, mouse, first gamepad and touch screen into the game's input state once a frame.
/// Axes: WASD, the arrows or the left stick ("Horizontal", "Vertical"); mouse motion or the right stick
/// ("Mouse X"). Buttons: "Jump" (Space, pad A), "Submit" (Enter, pad A), "Cancel" (Escape, pad B),
/// "Fire1" (Left Control, pad X), "Fire2" (Left Alt, pad Y), "Fire3" (pad B), "Fire4" (pad left trigger), "Run" (Left Shift, pad shoulders),
/// "Pause" (Escape, P, pad Start), and "DPadUp/Down/Left/Right". The pointer is in 1280x720 reference
/// pixels: the view is scaled by the window's height and widens with its shape.
/// </summary>
internal sealed class DesktopInput : IInputSystem
{
    private const float StickDeadZone = 0.18f;

    // Mouse pixels to "Mouse X" units, and the right stick's equivalent at full tilt per 60 Hz frame.
    private const float MouseUnitsPerPixel = 0.1f;
    private const float StickTurnPerFrame = 1.6f;

    private readonly Runtime _runtime;
    private readonly (KeyboardKey Key, string Name)[] _keys = KeyNames.All();
    private readonly TouchPoint[] _touches = new TouchPoint[InputState.MaxTouches];

    public DesktopInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Reference pixels per window pixel's inverse: window height / 720.</summary>
    public static float UiScale => Math.Max(1, Raylib.GetScreenHeight()) / UiRect.ReferenceHeight;

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        var scale = UiScale;
        _runtime.UI.ViewportSize = new Vector2(Raylib.GetScreenWidth() / scale, UiRect.ReferenceHeight);

        for (var i = 0; i < _keys.Length; i++)
            input.SetKey(_keys[i].Name, Raylib.IsKeyDown(_keys[i].Key));

        var pad = Raylib.IsGamepadAvailable(0);
        var lx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f;
        var ly = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f;
        var rx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) : 0f;
        input.SetAxis("Horizontal", Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left) + lx);
        // Pads report up as negative.
        input.SetAxis("Vertical", Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down) - ly);

        input.PointerPosition = Raylib.GetMousePosition() / scale;
        var frames = realSeconds * 60f;
        input.SetRawAxis("Mouse X", (Raylib.GetMouseDelta().X * MouseUnitsPerPixel) + (rx * StickTurnPerFrame * frames));
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        input.SetButton("Jump", Raylib.IsKeyDown(KeyboardKey.Space) || Pad(pad, GamepadButton.RightFaceDown));
        input.SetButton("Submit", Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter) || Pad(pad, GamepadButton.RightFaceDown));
        input.SetButton("Cancel", Raylib.IsKeyDown(KeyboardKey.Escape) || Pad(pad, GamepadButton.RightFaceRight));
        input.SetButton("Fire1", Raylib.IsKeyDown(KeyboardKey.LeftControl) || Pad(pad, GamepadButton.RightFaceLeft));
        input.SetButton("Fire2", Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Pad(pad, GamepadButton.RightFaceUp));
        input.SetButton("Fire3", Pad(pad, GamepadButton.RightFaceRight));
        input.SetButton("Fire4", Pad(pad, GamepadButton.LeftTrigger2));
        input.SetButton("Run", Raylib.IsKeyDown(KeyboardKey.LeftShift) || Pad(pad, GamepadButton.LeftTrigger1) || Pad(pad, GamepadButton.RightTrigger1));
        input.SetButton("Pause", Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.P) || Pad(pad, GamepadButton.MiddleRight));
        input.SetButton("DPadUp", Pad(pad, GamepadButton.LeftFaceUp));
        input.SetButton("DPadDown", Pad(pad, GamepadButton.LeftFaceDown));
        input.SetButton("DPadLeft", Pad(pad, GamepadButton.LeftFaceLeft));
        input.SetButton("DPadRight", Pad(pad, GamepadButton.LeftFaceRight));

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

    private static float Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static bool Pad(bool available, GamepadButton button) => available && Raylib.IsGamepadButtonDown(0, button);

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : (v - (MathF.Sign(v) * StickDeadZone)) / (1f - StickDeadZone);
}
