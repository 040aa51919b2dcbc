namespace Acornfall.Game.game_flow;

/// <summary>
/// Every key the game keeps in the progress store, spelled exactly as saved files hold them.
/// Nothing else is ever written to the store (the settings screen's sound slider has "sound").
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: level index to play (0 is the first level).</summary>
    public const string levelload = "levelload";

    /// <summary>int: how many level clears so far; unlocks level buttons.</summary>
    public const string levelclear = "levelclear";

    /// <summary>int: the coin balance.</summary>
    public const string coins = "coins";

    /// <summary>int: carousel index of the chosen squirrel.</summary>
    public const string selectedsquirrel = "selectedsquirrel";

    /// <summary>int: 1 once a level was cleared; the menu then opens on the level screen.</summary>
    public const string Screen_on = "Screen_on";

    /// <summary>float: music volume from the menu slider.</summary>
    public const string music = "music";

    /// <summary>float: sound-effects volume from the menu slider.</summary>
    public const string sound = "sound";

    /// <summary>float: the player's current health in the running level.</summary>
    public const string health = "health";

    /// <summary>float: melee strength, +0.12 per upgrade.</summary>
    public const string Strength = "Strength";

    /// <summary>float: fire strength, +0.12 per upgrade.</summary>
    public const string Fire_Strength = "Fire_Strength";

    /// <summary>float: electric strength, +0.12 per upgrade.</summary>
    public const string Electric_Strength = "Electric_Strength";

    /// <summary>int: melee upgrade count; the next upgrade costs count x 200 coins.</summary>
    public const string Stregth_count = "Stregth_count";

    /// <summary>int: fire upgrade count.</summary>
    public const string Fire_count = "Fire_count";

    /// <summary>int: electric upgrade count.</summary>
    public const string Electric_count = "Electric_count";

    /// <summary>int: fire shot stock.</summary>
    public const string Fire_Attack = "Fire_Attack";

    /// <summary>int: electric shot stock.</summary>
    public const string Electric_Attack = "Electric_Attack";

    /// <summary>The integer keys, with the best results' stars per level.</summary>
    public static readonly string[] Ints =
    [
        levelload, levelclear, coins, selectedsquirrel, Screen_on, Stregth_count, Fire_count, Electric_count, Fire_Attack, Electric_Attack,
        .. Results.ResultKeys.Stars,
    ];

    /// <summary>The float keys, with the best results' times per level.</summary>
    public static readonly string[] Floats = [music, sound, health, Strength, Fire_Strength, Electric_Strength, .. Results.ResultKeys.Times];
}
