using System.Numerics;

namespace Acornfall.Engine.Input;

/// <summary>One finger on the screen: a stable id while it stays down, and where it is in reference UI pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
