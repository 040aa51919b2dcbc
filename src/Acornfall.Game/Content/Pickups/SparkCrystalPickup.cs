using Acornfall.Game.Squirrel;


namespace Acornfall.Game.Content.Pickups;

/// <summary>A spark crystal: picked, electric shots; eaten, a little health.</summary>
public sealed class SparkCrystalPickup : ForagePickup
{
    public const string Id = "spark_crystal";

    public override string Name => Id;

    protected override PickupKind Holds => PickupKind.SparkCrystal;
}
