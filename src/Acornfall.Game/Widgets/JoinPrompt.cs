using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Scenes;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A clan creature's follow button on the in-level screen: shown while the squirrel is near a creature that has not
/// joined yet; pressing it calls <see cref="floating_clan.With_player"/>, which hides it for good.
/// </summary>
public sealed class JoinPrompt : HudPrompt
{
    public const string JoinLabel = "Join me!";

    public floating_clan Clan = null!;

    /// <summary>Builds the creature's follow button under <paramref name="hud"/> (hidden) and the prompt on the creature.</summary>
    public static JoinPrompt Add(Runtime rt, Transform hud, floating_clan clan)
    {
        ArgumentNullException.ThrowIfNull(clan);
        var prompt = clan.GameObject.AddComponent<JoinPrompt>();
        prompt.Clan = clan;
        prompt.Button = UiKit.Button(rt, "Follow_Btn", hud, JoinLabel, new Vector2(0f, 0.5f), new Vector2(150f, -20f), new Vector2(250f, 60f), UiKit.Leaf, clan.With_player);
        BindKeys(rt, prompt.Button, Settings.KeyBindings.Join);
        prompt.Button.GameObject.SetActive(false);
        clan.Follow_Btn = prompt.Button.GameObject;
        return prompt;
    }

    protected override void OnTick() => Show(!Clan.IsWith_Player && SquirrelNear);
}
