using System.Numerics;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>Focus: keys and the pad move among usable controls by screen position and press the focused one.</summary>
public sealed partial class UiSystem
{
    private void CollectFocusables()
    {
        _focusables.Clear();
        // A shown dialog keeps the keys to itself.
        Canvas? modal = null;
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Canvas.Modal && _nodes[i].Canvas.Mode == CanvasMode.Screen)
                modal = _nodes[i].Canvas;
        }
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Canvas.Mode != CanvasMode.Screen || (modal != null && n.Canvas != modal))
                continue;
            if ((n.Button != null && n.Button.Usable) || (n.Slider != null && n.Slider.Usable))
                _focusables.Add(i);
        }
    }

    /// <summary>A shown panel's one obvious action takes the focus (without the ring) while nothing else has it.</summary>
    private void TakeFirstFocus()
    {
        for (var i = _focusables.Count - 1; i >= 0; i--)
        {
            if (_nodes[_focusables[i]].Button is { TakesFirstFocus: true } b)
            {
                Focus(b, visible: false);
                return;
            }
        }
    }

    private bool IsFocusable(Component c)
    {
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Control == c)
                return true;
        }
        return false;
    }

    private int FocusedIndex()
    {
        if (Focused == null)
            return -1;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Control == Focused)
                return i;
        }
        return -1;
    }

    private void Navigate(InputState input)
    {
        var slider = Focused as Slider;
        var left = input.GetKeyDown("Left") || input.GetButtonDown("DPadLeft");
        var right = input.GetKeyDown("Right") || input.GetButtonDown("DPadRight");
        var up = input.GetKeyDown("Up") || input.GetButtonDown("DPadUp");
        var down = input.GetKeyDown("Down") || input.GetButtonDown("DPadDown");
        var tab = input.GetKeyDown("Tab");

        // A key press that ends this frame clicks before this frame's keys move the focus away
        // (Enter then Tab in quick succession, as a fast typist or a test tool sends them).
        if (_keyHeld != null && SubmitUp(input))
            EndKeyPress();

        if (slider != null && (left || right))
        {
            slider.StepBy(right ? 1 : -1);
            FocusVisible = true;
            left = right = false;
        }
        if (tab)
        {
            var back = input.GetKey("LeftShift") || input.GetKey("RightShift");
            MoveInOrder(back ? -1 : 1);
        }
        else if (left || right || up || down)
        {
            MoveToward(new Vector2(right ? 1f : left ? -1f : 0f, down ? 1f : up ? -1f : 0f));
        }

        // Enter with nothing focused shows where the keys are (the first control, ringed) rather than doing nothing;
        // the next Enter presses it.
        if (_keyHeld == null && Focused == null && !tab && !(left || right || up || down) && SubmitDown(input))
        {
            MoveToward(Vector2.Zero);
            FocusVisible = true;
        }
        else if (_keyHeld == null && Focused is Button b && SubmitDown(input))
        {
            b.Press();
            _keyHeld = b.IsHeld ? b : null;
            FocusVisible = true;
        }
        else if (_keyHeld != null && (Focused != _keyHeld || !_keyHeld.IsActiveAndEnabled))
        {
            EndKeyPress();
        }
    }

    /// <summary>Lets go of the button a key holds; it clicks if it still has the focus.</summary>
    private void EndKeyPress()
    {
        var held = _keyHeld!;
        _keyHeld = null;
        var click = Focused == held && held.IsHeld;
        held.Release();
        if (click)
            RunClicked(held);
    }

    private static bool SubmitDown(InputState input)
    {
        for (var i = 0; i < SubmitKeys.Length; i++)
        {
            if (input.GetKeyDown(SubmitKeys[i]))
                return true;
        }
        return input.GetButtonDown("Submit");
    }

    private static bool SubmitUp(InputState input)
    {
        for (var i = 0; i < SubmitKeys.Length; i++)
        {
            if (input.GetKeyUp(SubmitKeys[i]))
                return true;
        }
        return input.GetButtonUp("Submit");
    }

    private void MoveInOrder(int step)
    {
        if (_focusables.Count == 0)
            return;
        var at = FocusedIndex();
        if (JustFocused(at))
            return;
        at = at < 0 ? (step > 0 ? 0 : _focusables.Count - 1) : (at + step + _focusables.Count) % _focusables.Count;
        Focus(_nodes[_focusables[at]].Control);
    }

    private void MoveToward(Vector2 dir)
    {
        if (_focusables.Count == 0)
            return;
        var at = FocusedIndex();
        if (JustFocused(at))
            return;
        if (at < 0)
        {
            Focus(_nodes[_focusables[FirstOnTopCanvas()]].Control);
            return;
        }
        var from = _nodes[_focusables[at]].Rect.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (i == at)
                continue;
            var v = _nodes[_focusables[i]].Rect.Center - from;
            var along = Vector2.Dot(v, dir);
            if (along <= 1f)
                continue;
            // Straight ahead beats a nearer control off to the side.
            var across = MathF.Abs((v.X * dir.Y) - (v.Y * dir.X));
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
            Focus(_nodes[_focusables[best]].Control);
        else
            FocusVisible = true;
    }

    /// <summary>
    /// True when a control took the focus earlier in this frame (a click shows it and hands it the focus) and
    /// this frame's list of controls does not hold it yet: a Tab or arrow typed in the same frame leaves it
    /// there rather than jumping to the first control.
    /// </summary>
    private bool JustFocused(int at)
    {
        if (at >= 0 || Focused == null)
            return false;
        FocusVisible = true;
        return true;
    }

    /// <summary>The first focusable of the topmost canvas that has any (a dialog over a menu).</summary>
    private int FirstOnTopCanvas()
    {
        var top = _nodes[_focusables[^1]].Canvas;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Canvas == top)
                return i;
        }
        return 0;
    }
}
