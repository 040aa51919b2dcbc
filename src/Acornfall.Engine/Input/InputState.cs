using System.Numerics;

namespace Acornfall.Engine.Input;

/// <summary>
/// What the game asks of its input: named axes ("Horizontal", "Vertical", "Mouse X"), named buttons
/// ("Jump"), held keys and pointer buttons, frozen once per frame. A desktop backend or a test script feeds it.
/// </summary>
public sealed class InputState : IKeySource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttonsBefore = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysBefore = new(StringComparer.Ordinal);
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _pointerBefore = new bool[3];

    /// <summary>The most touch points a frame keeps; more fingers than this are ignored.</summary>
    public const int MaxTouches = 8;

    /// <summary>Pointer position in reference UI pixels (1280x720, origin top-left).</summary>
    public Vector2 PointerPosition { get; set; }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => GetButton(name) && !(_buttonsBefore.TryGetValue(name, out var b) && b);

    public bool GetButtonUp(string name) => !GetButton(name) && _buttonsBefore.TryGetValue(name, out var b) && b;

    /// <summary>Whether a key (by name, such as "W" or "LeftShift") is held this frame.</summary>
    public bool GetKey(string key) => _keys.Contains(key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(string key) => _keys.Contains(key) && !_keysBefore.Contains(key);

    /// <summary>True only in the frame the key was let go.</summary>
    public bool GetKeyUp(string key) => !_keys.Contains(key) && _keysBefore.Contains(key);

    /// <summary>How many fingers are on the screen this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>A finger on the screen, 0..<see cref="TouchCount"/>-1; positions in reference UI pixels.</summary>
    public TouchPoint GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => button >= 0 && button < _pointer.Length && _pointer[button];

    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !_pointerBefore[button];

    public bool GetMouseButtonUp(int button) => button >= 0 && button < _pointer.Length && !_pointer[button] && _pointerBefore[button];

    /// <summary>Starts a new frame: this frame's values become the "before" of edge queries.</summary>
    public void BeginFrame()
    {
        _buttonsBefore.Clear();
        foreach (var kv in _buttons)
            _buttonsBefore[kv.Key] = kv.Value;
        Array.Copy(_pointer, _pointerBefore, _pointer.Length);
        _keysBefore.Clear();
        foreach (var k in _keys)
            _keysBefore.Add(k);
    }

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets an axis without clamping (pointer motion can exceed one unit per frame).</summary>
    public void SetRawAxis(string name, float value) => _axes[name] = value;

    public void SetButton(string name, bool held) => _buttons[name] = held;

    public void SetKey(string key, bool held)
    {
        if (held)
            _keys.Add(key);
        else
            _keys.Remove(key);
    }

    public void SetMouseButton(int button, bool held)
    {
        if (button >= 0 && button < _pointer.Length)
            _pointer[button] = held;
    }

    /// <summary>Replaces this frame's touch points; extra points beyond <see cref="MaxTouches"/> are dropped.</summary>
    public void SetTouches(ReadOnlySpan<TouchPoint> touches)
    {
        var n = Math.Min(touches.Length, MaxTouches);
        touches[..n].CopyTo(_touches);
        TouchCount = n;
        TouchSeen |= n > 0;
    }

    /// <summary>True once any finger has touched the screen in this run: on-screen sticks show from then on.</summary>
    public bool TouchSeen { get; private set; }

    /// <summary>
    /// Asked by the game: hide the pointer and keep it in the window, reporting only its motion (the look-around
    /// setting). The desktop follows it; headless runs ignore it.
    /// </summary>
    public bool CapturePointer { get; set; }

    public void ClearTouches() => TouchCount = 0;

    // The recorder walks these directly: their struct enumerators allocate nothing.
    internal Dictionary<string, float> Axes => _axes;

    internal Dictionary<string, bool> Buttons => _buttons;

    internal HashSet<string> Keys => _keys;

    /// <summary>True while any key, button, pointer button or finger is held.</summary>
    public bool AnyHeld
    {
        get
        {
            if (_keys.Count > 0 || TouchCount > 0 || _pointer[0] || _pointer[1] || _pointer[2])
                return true;
            foreach (var kv in _buttons)
            {
                if (kv.Value)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Drops this frame's keys, buttons, pointer buttons, fingers and axes, so nothing below a
    /// full-screen overlay sees them; edges of the next frame compare with nothing held.
    /// </summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        foreach (var name in _buttons.Keys)
            _buttons[name] = false;
        foreach (var name in _axes.Keys)
            _axes[name] = 0f;
        Array.Clear(_pointer);
        TouchCount = 0;
    }
}
