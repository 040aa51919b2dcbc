using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// One kind of creature (scorpion, spider, ...): what level files call it, which roles and values its
/// placements take, how its model is made and how a placement becomes a wired scene object. Adding a
/// kind is one class implementing this (with a public parameterless constructor: the registry finds
/// it by reflection) plus the level data that places it.
/// </summary>
public interface ICreatureKind : INamedKind
{
    /// <summary>The roles a placement of this kind may take.</summary>
    IReadOnlyList<CreatureRole> Roles { get; }

    /// <summary>The values a placement gives (beyond name, kind, role, at and facing).</summary>
    IReadOnlyList<CreatureField> Fields { get; }

    /// <summary>
    /// Builds the model's named parts under <paramref name="model"/>, in model units (the rig scales
    /// the model), facing +z and standing on y = 0; returns the model's height. Used for the live
    /// creature and for anything that must mirror its parts by name (a dead body).
    /// </summary>
    float BuildModel(Runtime rt, Transform model);

    /// <summary>Builds the placed creature under the site's parent: model, collider and body, tag and components.</summary>
    SceneObject Build(CreatureSite site, CreaturePlacement placed);

    /// <summary>
    /// Ground points (x, z) along the rounds the placement walks or flies low over, each to be kept clear of
    /// scattered trees, rocks and logs by <see cref="RoundsClearance"/>; none for a creature that stays put.
    /// </summary>
    IReadOnlyList<System.Numerics.Vector2> Rounds(CreaturePlacement placed) => Array.Empty<System.Numerics.Vector2>();

    /// <summary>How far from each point of <see cref="Rounds"/> the scatter keeps away.</summary>
    const float RoundsClearance = 1.3f;
}
