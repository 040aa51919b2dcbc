using Acornfall.Game.Squirrel;


namespace Acornfall.Game.Content.Pickups;

/// <summary>An acorn: picked, a few coins; eaten, a little health.</summary>
public sealed class AcornPickup : ForagePickup
{
    public const string Id = "acorn";

    public override string Name => Id;

    protected override PickupKind Holds => PickupKind.Acorn;
}
