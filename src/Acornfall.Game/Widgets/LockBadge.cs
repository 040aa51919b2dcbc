using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>Shows a lock over a level button while it cannot be pressed, and its number once it can.</summary>
public sealed class LockBadge : Component
{
    private bool? _locked;

    public Button Target { get; set; } = null!;

    public SceneObject Lock { get; set; } = null!;

    public SceneObject Number { get; set; } = null!;

    protected override void OnStart() => Refresh();

    protected override void OnTick() => Refresh();

    private void Refresh()
    {
        var locked = !Target.Usable;
        if (locked == _locked)
            return;
        _locked = locked;
        Lock.SetActive(locked);
        Number.SetActive(!locked);
    }
}
