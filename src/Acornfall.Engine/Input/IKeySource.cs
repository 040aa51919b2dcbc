namespace Acornfall.Engine.Input;

/// <summary>
/// Answers which keys are held this frame. The frame's <see cref="InputState"/> is the usual source; a component
/// can be handed another one (a scripted driver) so the player's keyboard never reaches it.
/// </summary>
public interface IKeySource
{
    /// <summary>Whether a key (by name, such as "W", "Keypad0" or "1") is held this frame.</summary>
    bool GetKey(string key);
}
