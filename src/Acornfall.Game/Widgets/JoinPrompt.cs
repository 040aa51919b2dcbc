using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A clan creature's follow button on the in-level screen: shown while the squirrel is near a creature that has not
/// joined yet; pressing it calls <see cref="floating_clan.With_player"/>, which hides it for good.
/// </summary>
public sealed class JoinPrompt : Component
{
    public const string JoinLabel = "Join me!";

    /// <summary>How near the squirrel must be for the button to show, in units.</summary>
    public float reach = 9f;

    public floating_clan clan = null!;
    public Button button = null!;

    private Transform? _player;

    /// <summary>Builds the creature's follow button under <paramref name="hud"/> (hidden) and the prompt on the creature.</summary>
    public static JoinPrompt Add(Runtime rt, Transform hud, floating_clan clan)
    {
        ArgumentNullException.ThrowIfNull(clan);
        var prompt = clan.GameObject.AddComponent<JoinPrompt>();
        prompt.clan = clan;
        prompt.button = UiKit.Button(rt, "Follow_Btn", hud, JoinLabel, new Vector2(1f, 0.5f), new Vector2(-170f, 70f), new Vector2(280f, 64f), UiKit.Leaf, clan.With_player);
        prompt.button.GameObject.SetActive(false);
        clan.Follow_Btn = prompt.button.GameObject;
        return prompt;
    }

    protected override void OnStart() => _player = Runtime.FindWithTag(Tags.Player)?.Transform;

    protected override void OnTick()
    {
        var show = !clan.IsWith_Player && _player != null && Vector3.Distance(_player.Position, Transform.Position) <= reach;
        if (button.GameObject.ActiveSelf != show)
            button.GameObject.SetActive(show);
    }

    protected override void OnDisabled() => button.GameObject.SetActive(false);
}
