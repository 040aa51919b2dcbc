namespace Acornfall.Game.Flow;

/// <summary>
/// Every key the game keeps in the progress store, spelled exactly as saved files hold them.
/// Nothing else is ever written to the store (the settings screen's sound slider has "sound").
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: level index to play (0 is the first level).</summary>
    public const string LevelLoad = "levelload";

    /// <summary>int: how many level clears so far; unlocks level buttons.</summary>
    public const string LevelClear = "levelclear";

    /// <summary>int: the coin balance.</summary>
    public const string Coins = "coins";

    /// <summary>int: carousel index of the chosen squirrel.</summary>
    public const string SelectedSquirrel = "selectedsquirrel";

    /// <summary>int: 1 once a level was cleared; the menu then opens on the level screen.</summary>
    public const string ScreenOn = "Screen_on";

    /// <summary>float: music volume from the menu slider.</summary>
    public const string Music = "music";

    /// <summary>float: sound-effects volume from the menu slider.</summary>
    public const string Sound = "sound";

    /// <summary>float: the player's current health in the running level.</summary>
    public const string Health = "health";

    /// <summary>float: melee strength, +0.12 per upgrade.</summary>
    public const string Strength = "Strength";

    /// <summary>float: fire strength, +0.12 per upgrade.</summary>
    public const string FireStrength = "Fire_Strength";

    /// <summary>float: electric strength, +0.12 per upgrade.</summary>
    public const string ElectricStrength = "Electric_Strength";

    /// <summary>int: melee upgrade count; the next upgrade costs count x 200 coins.</summary>
    public const string StrengthCount = "Stregth_count";

    /// <summary>int: fire upgrade count.</summary>
    public const string FireCount = "Fire_count";

    /// <summary>int: electric upgrade count.</summary>
    public const string ElectricCount = "Electric_count";

    /// <summary>int: fire shot stock.</summary>
    public const string FireAttack = "Fire_Attack";

    /// <summary>int: electric shot stock.</summary>
    public const string ElectricAttack = "Electric_Attack";

    /// <summary>The integer keys, with the best results' stars per level.</summary>
    public static readonly string[] Ints =
    [
        LevelLoad, LevelClear, Coins, SelectedSquirrel, ScreenOn, StrengthCount, FireCount, ElectricCount, FireAttack, ElectricAttack,
        .. Results.ResultKeys.Stars,
    ];

    /// <summary>The float keys, with the best results' times per level.</summary>
    public static readonly string[] Floats = [Music, Sound, Health, Strength, FireStrength, ElectricStrength, .. Results.ResultKeys.Times];
}
