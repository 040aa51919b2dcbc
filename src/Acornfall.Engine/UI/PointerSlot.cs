using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>One pointer the UI follows (the mouse or a finger) and the control it pressed, if any.</summary>
internal struct PointerSlot
{
    public const int MouseId = -1;

    public bool InUse;
    public int Id;
    public bool Down;
    public Vector2 Position;
    public Component? Captured;
    public bool Seen;
}
