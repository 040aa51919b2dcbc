namespace Acornfall.Engine.Scene;

/// <summary>The hooks a component type overrides; the runtime lists a component only for those.</summary>
[Flags]
public enum Hooks
{
    None = 0,
    Wake = 1,
    Start = 2,
    Tick = 4,
    LateTick = 8,
    PhysicsStep = 16,
    TriggerEnter = 32,
    TriggerStay = 64,
    TriggerExit = 128,
    AnimatorMove = 256,
    Enabled = 512,
    Disabled = 1024,
    Removed = 2048,
}
