using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Settings;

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

    /// <summary>Puts the button on the player's key and pad button for <paramref name="action"/>, and writes the key on it.</summary>
    protected static void BindKeys(Runtime rt, Button button, BindableAction action)
    {
        var click = button.GameObject.AddComponent<KeyClick>();
        click.Key = KeyBindings.KeyOf(rt.Progress, action);
        click.Pad = KeyBindings.PadOf(rt.Progress, action);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UiRect>()!;
        var width = button.GameObject.GetComponent<UiRect>()!.Size.X;
        // The name keeps the left of the button, the key its right end.
        label.Size = new Vector2(width - 64f, 0f);
        label.Offset = new Vector2(-28f, 0f);
        UiKit.Label(rt, "Key", button.Transform, $"[{KeyBindings.KeyLabel(click.Key)}]", 20f, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(60f, 26f), Rgba.White, outline: true);
    }

    protected override void OnStart() => _player = Runtime.FindWithTag(Tags.Player)?.Transform;

    protected override void OnDisabled() => Button.GameObject.SetActive(false);
}
