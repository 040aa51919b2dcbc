
namespace Acornfall.Game.Flow;

/// <summary>
/// Every tag the game gives scene objects or tests for, spelled exactly as the components compare
/// them. Nothing else is ever assigned to a tag.
/// </summary>
public static class Tags
{
    /// <summary>The player's squirrel.</summary>
    public const string Player = "Player";

    /// <summary>The partner squirrel; hostile sweeps turn on it.</summary>
    public const string Partner = "partner";

    /// <summary>Chasing and roaming hostiles; the player's probes and the allies' sweeps hit them.</summary>
    public const string Enemy = "enemy";

    /// <summary>Further hostiles the clan followers also take as targets.</summary>
    public const string Enemy1 = "enemy1";

    /// <summary>Things the squirrel can pick up or eat: the prompts offer "pick" and "eat".</summary>
    public const string Pick = "pick";

    /// <summary>Water: drinkable, and the squirrel swims in its volumes.</summary>
    public const string Water = "water";

    /// <summary>The camera movement is relative to.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The tag of an object nothing tests for: the engine's default.</summary>
    public const string Untagged = "Untagged";
}
