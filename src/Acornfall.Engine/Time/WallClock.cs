namespace Acornfall.Engine.Time;

/// <summary>
/// The engine's one reading of the wall clock, for what must name real time: a log file line's stamp and the name a
/// broken progress file is moved aside under. Nothing that plays reads it: play runs on game time and the seeded
/// random source, so a replay or a soak seed repeats a run.
/// </summary>
internal static class WallClock
{
#pragma warning disable RS0030 // the sanctioned door; everything else is refused by the banned-API list
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
