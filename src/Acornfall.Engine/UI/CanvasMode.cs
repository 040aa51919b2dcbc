namespace Acornfall.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole window, in the 1280x720 reference frame.</summary>
    Screen = 0,

    /// <summary>On a camera-facing card at a point of the world (health bars over creatures).</summary>
    World = 1,
}
