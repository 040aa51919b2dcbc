/*
 * Describes the mouse to the shared code in RoamingCreatureKind, which calls BuildModel for the
 * parts, sizes the collider from BodySize and takes the walk, rest and strike clips from Motion.
 * The clips address parts by name, so the names in Moves have to agree with those MouseModel gives
 * its parts.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The mouse: a roaming ground creature; its model is <see cref="MouseModel"/>.</summary>
public sealed class MouseKind : RoamingCreatureKind
{
    public const string Id = "mouse";

    /// <summary>Feet scurrying, tail swishing; it lunges forward and bites, and falls over on its side.</summary>
    public static readonly CreatureMotion Moves = new(
        walkLength: 0.45f,
        strikeLength: 0.9f,
        walk: new[]
        {
            new Wave("FootL1", 0f, Vector3.Zero, new Vector3(0f, 0f, 0.22f), Raise: new Vector3(0f, 0.12f, 0f)),
            new Wave("FootR1", 0.5f, Vector3.Zero, new Vector3(0f, 0f, 0.22f), Raise: new Vector3(0f, 0.12f, 0f)),
            new Wave("FootL2", 0.5f, Vector3.Zero, new Vector3(0f, 0f, 0.22f), Raise: new Vector3(0f, 0.12f, 0f)),
            new Wave("FootR2", 0f, Vector3.Zero, new Vector3(0f, 0f, 0.22f), Raise: new Vector3(0f, 0.12f, 0f)),
            new Wave(CreatureParts.Tail, 0f, new Vector3(0f, 15f, 0f)),
            CreatureGaits.Bob(0.05f, 2),
        },
        rest: new[] { new Wave(CreatureParts.Head, 0f, new Vector3(4f, 12f, 0f)), new Wave(CreatureParts.Tail, 0.25f, new Vector3(0f, 10f, 0f)), new Wave("EarL", 0f, new Vector3(0f, 0f, 6f), Cycles: 3), new Wave("EarR", 0.5f, new Vector3(0f, 0f, -6f), Cycles: 3), CreatureGaits.Bob(0.02f) },
        strike: new[] { new Lunge(CreatureParts.Head, new Vector3(20f, 0f, 0f), new Vector3(0f, -0.05f, 0.3f)), new Lunge("Model", new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 0.3f)) },
        strikeWaves: new[] { new Wave(CreatureParts.Tail, 0f, new Vector3(0f, 20f, 0f), Cycles: 2) },
        die: new[] { CreatureGaits.Keel(90f, 0.7f), new Lunge(CreatureParts.Tail, new Vector3(0f, 30f, 0f)) });

    public override string Name => Id;

    /// <summary>
    /// Every mouse gets the same static instance, so nothing that belongs to one placed mouse may
    /// be kept in it.
    /// </summary>
    public override CreatureMotion Motion => Moves;

    /// <summary>
    /// In model units: the base class multiplies it by ModelScale, so the box comes to about 1.89
    /// by 2.03 by 3.19. Its length also places the strike point, 2.2 * 1.45 * 0.3 or about 0.96
    /// ahead of the root.
    /// </summary>
    protected override Vector3 BodySize => new(1.3f, 1.4f, 2.2f);

    public override float BuildModel(Runtime rt, Transform model) => MouseModel.Build(rt, model);
}
