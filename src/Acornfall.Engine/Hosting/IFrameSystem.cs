namespace Acornfall.Engine.Hosting;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the world by one fixed step.</summary>
    void Step(float seconds);

    /// <summary>Reports trigger contacts (enter, stay, exit) found by the last step.</summary>
    void DispatchContacts();

    /// <summary>Drops every body; called when a scene is unloaded.</summary>
    void Clear();
}

/// <summary>The animators as the frame loop sees them.</summary>
public interface IAnimationSystem
{
    /// <summary>Advances every active animator and hands root motion to animator-move hooks.</summary>
    void Advance(float seconds);

    void Clear();
}

/// <summary>The input devices as the frame loop sees them.</summary>
public interface IInputSystem
{
    /// <summary>Freezes this frame's axes, buttons, keys, pointer and touches.</summary>
    void Snapshot(float realSeconds);
}
