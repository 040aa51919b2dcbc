using Acornfall.Engine.Scene;

namespace Acornfall.Game.Squirrel;

/// <summary>
/// Something lying in a level (tag "pick"): picking it gives <see cref="Amount"/> of what its kind holds, eating
/// it gives a little health; either way it is gone.
/// </summary>
public sealed class PickupItem : Component
{
    public PickupKind Kind;

    /// <summary>Coins for an acorn, shots for a fire berry or a spark crystal.</summary>
    public int Amount;

    /// <summary>True once picked or eaten; the object is being removed.</summary>
    public bool Taken { get; private set; }

    /// <summary>The default amount a pickup of each kind holds.</summary>
    public static int DefaultAmount(PickupKind kind) => kind == PickupKind.Acorn ? 10 : 3;

    internal void Take()
    {
        Taken = true;
        Runtime.Destroy(GameObject);
    }
}
