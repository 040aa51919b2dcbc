namespace Acornfall.Game.Tests;

/// <summary>
/// The tests that run the menu, hand a level over to it or press its buttons share the kept class-wide fields
/// (<c>Menu_Code.Number</c>, <c>Menu_Code.lvl_number</c>, <c>Player.is_player</c>), so they run one at a time in this
/// collection; every other test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeptStatics
{
    public const string Name = "Kept statics";
}
