namespace Acornfall.Game.Squirrel;

/// <summary>What a pickup gives when it is picked: coins, fire shots or electric shots.</summary>
public enum PickupKind
{
    Acorn,
    FireBerry,
    SparkCrystal,
}
