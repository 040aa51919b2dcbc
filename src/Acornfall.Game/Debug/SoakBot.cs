using System.Numerics;
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (soak runs and replay tests): a seeded player that does what a restless one would. It
/// holds the movement axes and run for a while, turns with "Mouse X", taps the pad's buttons and keys
/// (the fighting ones among them), clicks the shown buttons (more often in menus than in play; the
/// ad's or consent form's while one is up), clicks anywhere now and then, and drags the touch stick
/// with a second finger down. The same seed gives the same run.
/// </summary>
public sealed class SoakBot : IInputSystem
{
    private static readonly string[] Buttons = ["Jump", "Submit", "Cancel", "Fire1", "Fire2", "Fire3", "Fire4", "Run", "Pause", "DPadUp", "DPadDown", "DPadLeft", "DPadRight"];

    // Movement, water, menus, and the fighting keys (bite, fire, zap, pick up, eat, drink).
    private static readonly string[] Keys = ["W", "A", "S", "D", "Up", "Down", "Left", "Right", "LeftShift", "E", "Q", "C", "Tab", "Enter", "Space", "Escape", "P", "J", "K", "L", "F", "R", "T"];
    private static readonly float[] AxisSteps = [-1f, -0.5f, 0f, 0f, 0.5f, 1f, 1f];

    private readonly Runtime _runtime;
    private readonly Random _random;
    private readonly int[] _buttonLeft = new int[Buttons.Length];
    private readonly int[] _keyLeft = new int[Keys.Length];
    private readonly List<RectF> _targets = new();
    private readonly TouchPoint[] _touches = new TouchPoint[2];
    private int _moveLeft;
    private float _horizontal;
    private float _vertical;
    private float _turn;
    private int _clickLeft;
    private int _touchLeft;
    private Vector2 _touchCentre;
    private Vector2 _secondFinger;

    public SoakBot(Runtime runtime, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _random = new Random(seed);
    }

    /// <summary>Clicks on shown buttons so far (a run that never clicked never left the first screen).</summary>
    public int Clicks { get; private set; }

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        Move(input);
        for (var i = 0; i < Buttons.Length; i++)
            input.SetButton(Buttons[i], Tap(ref _buttonLeft[i], 0.004));
        for (var i = 0; i < Keys.Length; i++)
            input.SetKey(Keys[i], Tap(ref _keyLeft[i], 0.002));
        Click(input);
        Touch(input);
    }

    private void Move(InputState input)
    {
        if (--_moveLeft <= 0)
        {
            _moveLeft = _random.Next(10, 150);
            _horizontal = AxisSteps[_random.Next(AxisSteps.Length)];
            _vertical = AxisSteps[_random.Next(AxisSteps.Length)];
            _turn = _random.NextDouble() < 0.3 ? (float)((_random.NextDouble() * 6) - 3) : 0f;
        }
        input.SetAxis("Horizontal", _horizontal);
        input.SetAxis("Vertical", _vertical);
        input.SetRawAxis("Mouse X", _turn);
    }

    /// <summary>Held for a few frames once started; starts with probability <paramref name="chance"/> a frame.</summary>
    private bool Tap(ref int left, double chance)
    {
        if (left > 0)
        {
            left--;
            return true;
        }
        if (_random.NextDouble() < chance)
            left = _random.Next(1, 40);
        return left > 0;
    }

    private void Click(InputState input)
    {
        if (_clickLeft > 0)
        {
            // Held for one to three frames, then let go.
            input.SetMouseButton(0, --_clickLeft > 0);
            return;
        }
        input.SetMouseButton(0, false);
        var playing = !_runtime.UI.KeyboardNavigation;
        if (_random.NextDouble() >= (playing ? 0.003 : 0.05))
            return;
        ShownButtons();
        if (_targets.Count > 0 && _random.NextDouble() < 0.85)
        {
            var r = _targets[_random.Next(_targets.Count)];
            input.PointerPosition = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
            Clicks++;
        }
        else
        {
            var view = _runtime.UI.ViewportSize;
            input.PointerPosition = new Vector2((float)_random.NextDouble() * view.X, (float)_random.NextDouble() * view.Y);
        }
        input.SetMouseButton(0, true);
        _clickLeft = _random.Next(1, 4);
    }

    private void Touch(InputState input)
    {
        if (_touchLeft <= 0)
        {
            input.ClearTouches();
            if (_random.NextDouble() >= 0.003)
                return;
            _touchLeft = _random.Next(20, 90);
            _touchCentre = StickCentre() ?? new Vector2(200f, 560f);
            var view = _runtime.UI.ViewportSize;
            _secondFinger = new Vector2((float)_random.NextDouble() * view.X, (float)_random.NextDouble() * view.Y);
        }
        _touchLeft--;
        var angle = _touchLeft * 0.15f;
        _touches[0] = new TouchPoint(1, _touchCentre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60f));
        _touches[1] = new TouchPoint(2, _secondFinger);
        input.SetTouches(_touches);
    }

    private void ShownButtons()
    {
        _targets.Clear();
        // A full-screen ad or the consent form covers everything: its own controls are the targets then.
        if (_runtime.Service<ModalInput>() is { IsBlocking: true })
        {
            var width = _runtime.UI.ViewportSize.X;
            _targets.Add(ModalLayout.AdClose(width));
            _targets.Add(ModalLayout.AdAction(width));
            _targets.Add(ModalLayout.ConsentAccept(width));
            _targets.Add(ModalLayout.ConsentRefuse(width));
            return;
        }
        var nodes = _runtime.UI.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Button is { Usable: true } && nodes[i].Canvas.Mode == CanvasMode.Screen)
                _targets.Add(nodes[i].Rect);
        }
    }

    private Vector2? StickCentre()
    {
        var nodes = _runtime.UI.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Stick != null)
                return nodes[i].Rect.Center;
        }
        return null;
    }
}
