using Acornfall.Engine.Scene;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Shows the on-screen stick only once the screen has been touched; until then a key and pad hint
/// stands in its place, so the desktop view is not covered by a disc nobody can use.
/// </summary>
public sealed class TouchStickReveal : Component
{
    public SceneObject Stick { get; set; } = null!;

    public SceneObject Hint { get; set; } = null!;

    protected override void OnStart() => Apply();

    protected override void OnTick() => Apply();

    private void Apply()
    {
        var touched = Input.TouchSeen;
        if (Stick.ActiveSelf != touched)
            Stick.SetActive(touched);
        if (Hint.ActiveSelf == touched)
            Hint.SetActive(!touched);
    }
}
