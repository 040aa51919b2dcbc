namespace Acornfall.Game.Content.Creatures;

/// <summary>A creature kind whose model moves by its own walk, rest and strike clips and falls as a dead body.</summary>
public interface IAnimatedKind : ICreatureKind
{
    CreatureMotion Motion { get; }
}
