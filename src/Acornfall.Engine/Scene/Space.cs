namespace Acornfall.Engine.Scene;

/// <summary>Which frame a rotation or a move is expressed in.</summary>
public enum Space
{
    Self = 0,
    World = 1,
}
