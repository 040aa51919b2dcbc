/*
 * Turns the mouse or the touching fingers into presses, drags and releases on the widgets laid out
 * in _nodes. RoutePointers runs once per Update, after Layout, and gives each contact a slot in
 * _slots that lasts from frame to frame. Contact compares the slot's stored Down flag with the new
 * state to choose Down, Drag or Up. The widget caught at the press stays in Captured, so later
 * movement goes to it wherever the pointer is. FeedSticks then passes held sticks to the input
 * axes.
 */
using System.Numerics;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>Pointer routing: the mouse and each finger press, drag and release the widget they caught.</summary>
public sealed partial class UiSystem
{
    private int HitTest(Vector2 p)
    {
        // Nodes are in draw order, so searching from the end finds the topmost widget first.
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (n.Canvas.Mode == CanvasMode.Screen && n.CatchesPointer && n.Rect.Contains(p))
                return i;
        }
        return -1;
    }

    private void RoutePointers(InputState input)
    {
        for (var s = 0; s < _slots.Length; s++)
            _slots[s].Seen = false;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                Contact(SlotFor(t.Id), t.Position, down: true);
            }
        }
        else
        {
            Contact(SlotFor(PointerSlot.MouseId), input.PointerPosition, input.GetMouseButton(0));
        }
        // Fingers that left the screen let go where they were last seen.
        for (var s = 0; s < _slots.Length; s++)
        {
            // A finger that lifts just vanishes from the touch list, so an unseen slot is its
            // release. The mouse slot is exempt because it goes unseen whenever fingers are down.
            ref var slot = ref _slots[s];
            if (slot.InUse && !slot.Seen && slot.Id != PointerSlot.MouseId)
            {
                if (slot.Down)
                    Up(ref slot);
                slot = default;
            }
        }
    }

    private int SlotFor(int id)
    {
        var free = -1;
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].InUse && _slots[s].Id == id)
                return s;
            if (!_slots[s].InUse && free < 0)
                free = s;
        }
        if (free < 0)
            return -1;
        // Down starts false here, so a new finger's first contact counts as a press.
        _slots[free] = new PointerSlot { InUse = true, Id = id };
        return free;
    }

    private void Contact(int index, Vector2 position, bool down)
    {
        if (index < 0)
            return;
        ref var slot = ref _slots[index];
        slot.Seen = true;
        slot.Position = position;
        if (down && !slot.Down)
        {
            slot.Down = true;
            Down(ref slot);
        }
        else if (down)
        {
            Drag(ref slot);
        }
        else if (slot.Down)
        {
            Up(ref slot);
        }
        if (slot.Captured != null || HitTest(position) >= 0)
            PointerOverUi = true;
    }

    private void Down(ref PointerSlot slot)
    {
        var hit = HitTest(slot.Position);
        if (hit < 0)
            return;
        var node = _nodes[hit];
        // Captured before the Usable checks, so an unusable control still holds the contact and
        // keeps PointerOverUi true.
        slot.Captured = node.Control ?? node.Image;
        if (node.Button is { } b)
        {
            if (!b.Usable)
                return;
            b.Press();
            Focus(b, visible: false);
        }
        else if (node.Slider is { } s)
        {
            if (!s.Usable)
                return;
            // A pointer at X 300 on a rect starting at 200 and 400 wide gives 0.25.
            s.SetNormalized((slot.Position.X - node.Rect.X) / MathF.Max(1f, node.Rect.Width));
            Focus(s, visible: false);
        }
        else if (node.Stick is { } t)
        {
            t.Begin(node.Rect, slot.Position);
        }
    }

    private void Drag(ref PointerSlot slot)
    {
        var c = slot.Captured;
        if (c == null)
            return;
        if (!c.IsActiveAndEnabled)
        {
            Cancel(ref slot);
            return;
        }
        switch (c)
        {
            case Button b when b.IsHeld:
                var n = FindNode(b);
                // A held control lets go as soon as the finger slides off it.
                if (n < 0 || !_nodes[n].Rect.Contains(slot.Position))
                    b.Release();
                break;
            case Slider s when s.Usable:
                var k = FindNode(s);
                if (k >= 0)
                    s.SetNormalized((slot.Position.X - _nodes[k].Rect.X) / MathF.Max(1f, _nodes[k].Rect.Width));
                break;
            case TouchStick t:
                t.Drag(slot.Position);
                break;
        }
    }

    private void Up(ref PointerSlot slot)
    {
        // Applies the final position first, so a pointer that left the button since the last frame
        // releases it without a click.
        Drag(ref slot);
        var c = slot.Captured;
        // The slot is emptied before RunClicked, which runs click handling that may change the UI.
        slot.Down = false;
        slot.Captured = null;
        switch (c)
        {
            case Button b when b.IsHeld:
                b.Release();
                RunClicked(b);
                break;
            case TouchStick t:
                t.End(_runtime.Input);
                break;
        }
    }

    private void Cancel(ref PointerSlot slot)
    {
        switch (slot.Captured)
        {
            case Button b:
                b.Release();
                break;
            case TouchStick t:
                t.End(_runtime.Input);
                break;
        }
        // Down stays true, so the rest of this contact reaches Drag, finds nothing captured and
        // cannot press another widget until it lifts.
        slot.Captured = null;
    }

    private void FeedSticks(InputState input)
    {
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].Captured is TouchStick t && t.IsDragged)
                t.Feed(input);
        }
    }
}
