namespace Acornfall.Game.game_flow;

/// <summary>
/// Every tag the game gives scene objects or tests for, spelled exactly as the components compare
/// them. Nothing else is ever assigned to a tag.
/// </summary>
public static class Tags
{
    /// <summary>The player's squirrel.</summary>
    public const string Player = "Player";

    /// <summary>The partner squirrel; hostile sweeps turn on it.</summary>
    public const string partner = "partner";

    /// <summary>Chasing and roaming hostiles; the player's probes and the allies' sweeps hit them.</summary>
    public const string enemy = "enemy";

    /// <summary>Further hostiles the clan followers also take as targets.</summary>
    public const string enemy1 = "enemy1";

    /// <summary>Things the squirrel can pick up or eat: the prompts offer "pick" and "eat".</summary>
    public const string pick = "pick";

    /// <summary>Water: drinkable, and the squirrel swims in its volumes.</summary>
    public const string water = "water";

    /// <summary>The camera movement is relative to.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The tag of an object nothing tests for: the engine's default.</summary>
    public const string Untagged = "Untagged";
}
