using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A creature's button on the in-level screen that shows while the squirrel is near the creature. The prompt sits on
/// the creature, so a creature that leaves (dies, or its level is hidden) takes its button with it.
/// </summary>
public abstract class HudPrompt : Component
{
    /// <summary>How near the squirrel must be for the button to show, in units.</summary>
    public float Reach = 9f;

    public Button Button = null!;

    private Transform? _player;

    /// <summary>Whether the squirrel stands within <see cref="Reach"/>.</summary>
    protected bool SquirrelNear => _player != null && Vector3.Distance(_player.Position, Transform.Position) <= Reach;

    /// <summary>Shows or hides the button, touching it only on a change.</summary>
    protected void Show(bool shown)
    {
        if (Button.GameObject.ActiveSelf != shown)
            Button.GameObject.SetActive(shown);
    }

    protected override void OnStart() => _player = Runtime.FindWithTag(Tags.Player)?.Transform;

    protected override void OnDisabled() => Button.GameObject.SetActive(false);
}
