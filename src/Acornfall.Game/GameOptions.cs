namespace Acornfall.Game;

/// <summary>How a host wants the game built; the defaults are the game a player gets.</summary>
public sealed record GameOptions
{
    /// <summary>The player's game: no debug aids.</summary>
    public static GameOptions Player { get; } = new();

    /// <summary>Install the debug aids (the H key that hurts the squirrel, and its HUD label).</summary>
    public bool DebugKeys { get; init; }
}
