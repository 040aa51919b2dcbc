namespace Acornfall.Engine.Scene;

/// <summary>Which frame a rotation, a move or an offset is expressed in. Scenes store the numbers.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
