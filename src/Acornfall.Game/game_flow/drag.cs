using Acornfall.Engine.Scene;

namespace Acornfall.Game.game_flow;

/// <summary>Marks the area the player drags across to spin the showcase; it does nothing itself.</summary>
public sealed class drag : Component
{
}
