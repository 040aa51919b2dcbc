namespace Acornfall.Game.Fighting;

/// <summary>
/// A hunter's ranges: it keeps a target closer than <see cref="Reach"/>, walks up from beyond <see cref="Approach"/>
/// and strikes closer than <see cref="Strike"/>.
/// </summary>
public readonly record struct HuntRanges(float Reach, float Approach, float Strike);
