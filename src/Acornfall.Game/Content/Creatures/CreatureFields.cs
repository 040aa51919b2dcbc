namespace Acornfall.Game.Content.Creatures;

/// <summary>The fields many kinds share, declared once so every kind spells and bounds them alike.</summary>
public static class CreatureFields
{
    /// <summary>Starting health; the health bar divides by it, so it must be positive.</summary>
    public static readonly CreatureField Health = CreatureField.Number("health", 1f, 10000f);

    /// <summary>Damage of one strike.</summary>
    public static readonly CreatureField AttackPower = CreatureField.Number("attackPower", 0f, 1000f);

    /// <summary>How far the creature's sweep probes reach, and the range beyond which it lets a target go.</summary>
    public static readonly CreatureField Range = CreatureField.Number("range", 0.5f, 100f, 6f);
}
