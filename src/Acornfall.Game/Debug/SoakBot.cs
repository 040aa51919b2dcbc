using System.Numerics;
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (soak runs and replay tests): a seeded player that does what a restless one would. It
/// holds the movement axes and run for a while, turns with "Mouse X", taps the pad's buttons and keys
/// (the fighting ones among them), clicks the shown buttons (more often in menus than in play; the
/// ad's or consent form's while one is up), clicks anywhere now and then, and drags the touch stick
/// with a second finger down. In a level it spends most of its moves hunting: it runs at the nearest
/// hostile and bites when close, so fights, strikes and deaths get soaked too. The same seed gives the same run.
/// </summary>
public sealed class SoakBot : IInputSystem
{
    private static readonly string[] Buttons = ["Jump", "Submit", "Cancel", "Fire1", "Fire2", "Fire3", "Fire4", "Run", "Pause", "DPadUp", "DPadDown", "DPadLeft", "DPadRight"];

    // Movement, water, menus, and the fighting keys (bite, fire, zap, pick up, eat, drink).
    private static readonly string[] Keys = ["W", "A", "S", "D", "Up", "Down", "Left", "Right", "LeftShift", "E", "Q", "C", "Tab", "Enter", "Space", "Escape", "P", "J", "K", "L", "F", "R", "T"];
    private static readonly float[] AxisSteps = [-1f, -0.5f, 0f, 0f, 0.5f, 1f, 1f];

    /// <summary>How close the squirrel must be to a hostile for a frame to count as a fight.</summary>
    public const float FightRange = 4f;

    private const float BiteRange = 2.5f;

    // The pause keys pause for real, and a paused bot mostly clicks its way home: it pauses about twice a minute.
    private const double PauseChance = 0.0002;

    private readonly Runtime _runtime;
    private readonly IReadOnlyList<SceneObject> _grounded;
    private readonly IReadOnlyList<SceneObject> _flying;
    private readonly int _bite = Array.IndexOf(Keys, "J");
    private readonly int _run = Array.IndexOf(Keys, "LeftShift");
    private bool _closing;
    private SceneObject? _squirrel;
    private SceneObject? _camera;
    private bool _hunting;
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
        _grounded = runtime.Tagged(Tags.Enemy);
        _flying = runtime.Tagged(Tags.Enemy1);
    }

    /// <summary>Frames spent within <see cref="FightRange"/> of a hostile (a run that never fought shows 0).</summary>
    public int FightFrames { get; private set; }

    /// <summary>Clicks on shown buttons so far (a run that never clicked never left the first screen).</summary>
    public int Clicks { get; private set; }

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        Move(input);
        for (var i = 0; i < Buttons.Length; i++)
            input.SetButton(Buttons[i], Tap(ref _buttonLeft[i], Buttons[i] == "Pause" ? PauseChance : 0.004));
        for (var i = 0; i < Keys.Length; i++)
            input.SetKey(Keys[i], Tap(ref _keyLeft[i], Keys[i] is "Escape" or "P" ? PauseChance : 0.002) || (i == _run && _closing));
        Click(input);
        Touch(input);
    }

    private void Move(InputState input)
    {
        _closing = false;
        if (--_moveLeft <= 0)
        {
            _moveLeft = _random.Next(10, 150);
            _horizontal = AxisSteps[_random.Next(AxisSteps.Length)];
            _vertical = AxisSteps[_random.Next(AxisSteps.Length)];
            _turn = _random.NextDouble() < 0.3 ? (float)((_random.NextDouble() * 6) - 3) : 0f;
            _hunting = _random.NextDouble() < 0.6;
        }
        if (_hunting && Hunt(input))
            return;
        input.SetAxis("Horizontal", _horizontal);
        input.SetAxis("Vertical", _vertical);
        input.SetRawAxis("Mouse X", _turn);
    }

    /// <summary>Steers at the nearest live hostile, relative to the camera as a player would; false when there is none to chase.</summary>
    private bool Hunt(InputState input)
    {
        var squirrel = Live(ref _squirrel, Tags.Player);
        var camera = Live(ref _camera, Tags.MainCamera);
        if (squirrel == null || camera == null)
            return false;
        var here = squirrel.Transform.Position;
        var prey = Nearest(here, _grounded, Nearest(here, _flying, null));
        if (prey == null)
            return false;
        var to = prey.Transform.Position - here;
        to.Y = 0f;
        var distance = to.Length();
        if (distance < FightRange)
            FightFrames++;
        // Far off, it runs to close in, as a player would.
        _closing = distance > FightRange * 2f;
        if (distance > 1e-3f)
        {
            to /= distance;
            var forward = Flat(camera.Transform.Forward);
            var right = Flat(camera.Transform.Right);
            input.SetAxis("Vertical", Math.Clamp(Vector3.Dot(to, forward), -1f, 1f));
            input.SetAxis("Horizontal", Math.Clamp(Vector3.Dot(to, right), -1f, 1f));
        }
        input.SetRawAxis("Mouse X", 0f);
        if (distance < BiteRange && _keyLeft[_bite] == 0 && _random.NextDouble() < 0.2)
            _keyLeft[_bite] = _random.Next(2, 8);
        return true;
    }

    private SceneObject? Live(ref SceneObject? cached, string tag)
    {
        if (cached is not { IsDestroyed: false } || !cached.ActiveInHierarchy)
            cached = _runtime.FindWithTag(tag);
        return cached;
    }

    private static SceneObject? Nearest(Vector3 here, IReadOnlyList<SceneObject> candidates, SceneObject? best)
    {
        var bestDistance = best == null ? float.MaxValue : Vector3.DistanceSquared(here, best.Transform.Position);
        for (var i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            var d = Vector3.DistanceSquared(here, o.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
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
