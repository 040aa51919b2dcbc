using Acornfall.Game.Squirrel;


namespace Acornfall.Game.Content.Pickups;

/// <summary>A fire berry: picked, fire shots; eaten, a little health.</summary>
public sealed class FireBerryPickup : ForagePickup
{
    public const string Id = "fire_berry";

    public override string Name => Id;

    protected override PickupKind Holds => PickupKind.FireBerry;
}
