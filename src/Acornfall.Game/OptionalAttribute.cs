namespace Acornfall.Game;

/// <summary>
/// Marks a public reference field of a component that the scene need not wire: the component finds
/// it at start, or it stays empty while there is none (no current target). Every other public
/// reference field is a scene wire, and the wiring test refuses a built scene that leaves one empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class OptionalAttribute : Attribute
{
}
