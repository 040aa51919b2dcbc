namespace Acornfall.Game.Fighting;

/// <summary>
/// A hunter's distances to the squirrel: it rests beyond <see cref="Rest"/>, chases beyond <see cref="Chase"/> and
/// strikes closer than <see cref="Strike"/> (a double, as a threshold compared in double precision is given).
/// </summary>
public readonly record struct HuntBands(float Rest, float Chase, double Strike);
