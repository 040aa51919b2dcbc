using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A clan creature's follow button on the in-level screen: shown while the squirrel is near a creature that has not
/// joined yet; pressing it calls <see cref="floating_clan.With_player"/>, which hides it for good.
/// </summary>
public sealed class JoinPrompt : HudPrompt
{
    public const string JoinLabel = "Join me!";

    public floating_clan clan = null!;

    /// <summary>Builds the creature's follow button under <paramref name="hud"/> (hidden) and the prompt on the creature.</summary>
    public static JoinPrompt Add(Runtime rt, Transform hud, floating_clan clan)
    {
        ArgumentNullException.ThrowIfNull(clan);
        var prompt = clan.GameObject.AddComponent<JoinPrompt>();
        prompt.clan = clan;
        prompt.button = UiKit.Button(rt, "Follow_Btn", hud, JoinLabel, new Vector2(1f, 0.5f), new Vector2(-150f, -110f), new Vector2(250f, 60f), UiKit.Leaf, clan.With_player);
        BindKeys(rt, prompt.button, Settings.KeyBindings.Join);
        prompt.button.GameObject.SetActive(false);
        clan.Follow_Btn = prompt.button.GameObject;
        return prompt;
    }

    protected override void OnTick() => Show(!clan.IsWith_Player && SquirrelNear);
}
