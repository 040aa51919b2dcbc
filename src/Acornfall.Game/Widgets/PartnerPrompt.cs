using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Scenes;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The partner's control on the in-level screen: while the squirrel is near its partner a button tells it to stay
/// behind or to come along again (<see cref="Partner.with_player"/>).
/// </summary>
public sealed class PartnerPrompt : HudPrompt
{
    public const string StayLabel = "Partner: stay";
    public const string FollowLabel = "Partner: follow";

    public Partner Partner = null!;
    public Text Label = null!;

    /// <summary>Builds the button under <paramref name="hud"/> (hidden) and the prompt on the partner.</summary>
    public static PartnerPrompt Add(Runtime rt, Transform hud, Partner partner)
    {
        ArgumentNullException.ThrowIfNull(partner);
        var prompt = partner.GameObject.AddComponent<PartnerPrompt>();
        prompt.Reach = 12f;
        prompt.Partner = partner;
        prompt.Button = UiKit.Button(rt, "PartnerButton", hud, FollowLabel, new Vector2(0f, 0.5f), new Vector2(150f, 45f), new Vector2(250f, 60f), UiKit.Sky, prompt.Toggle);
        prompt.Label = prompt.Button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        BindKeys(rt, prompt.Button, Settings.KeyBindings.Partner);
        prompt.Button.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>The button's click: a partner at the player's side stays, one left behind comes along.</summary>
    public void Toggle() => Partner.with_player(!Partner.IsWith_Player);

    protected override void OnTick()
    {
        Show(SquirrelNear);
        var text = Partner.IsWith_Player ? StayLabel : FollowLabel;
        if (!ReferenceEquals(Label.Value, text))
            Label.Value = text;
    }
}
