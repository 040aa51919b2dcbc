using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The partner's control on the in-level screen: while the squirrel is near its partner a button tells it to stay
/// behind or to come along again (<see cref="Partner.with_player"/>). Sits on the partner, so it goes with it.
/// </summary>
public sealed class PartnerPrompt : Component
{
    public const string StayLabel = "Partner: stay";
    public const string FollowLabel = "Partner: follow";

    /// <summary>How near the squirrel must be for the button to show, in units.</summary>
    public float reach = 12f;

    public Partner partner = null!;
    public Button button = null!;
    public Text label = null!;

    private Transform? _player;

    /// <summary>Builds the button under <paramref name="hud"/> (hidden) and the prompt on the partner.</summary>
    public static PartnerPrompt Add(Runtime rt, Transform hud, Partner partner)
    {
        ArgumentNullException.ThrowIfNull(partner);
        var prompt = partner.GameObject.AddComponent<PartnerPrompt>();
        prompt.partner = partner;
        prompt.button = UiKit.Button(rt, "PartnerButton", hud, FollowLabel, new Vector2(1f, 0.5f), new Vector2(-170f, 150f), new Vector2(280f, 64f), UiKit.Sky, prompt.Toggle);
        prompt.label = prompt.button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        prompt.button.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>The button's click: a partner at the player's side stays, one left behind comes along.</summary>
    public void Toggle() => partner.with_player(!partner.IsWith_Player);

    protected override void OnStart() => _player = Runtime.FindWithTag(Tags.Player)?.Transform;

    protected override void OnTick()
    {
        var near = _player != null && Vector3.Distance(_player.Position, Transform.Position) <= reach;
        if (button.GameObject.ActiveSelf != near)
            button.GameObject.SetActive(near);
        label.Value = partner.IsWith_Player ? StayLabel : FollowLabel;
    }

    // A partner that leaves (dies, or its level is hidden) takes its button with it.
    protected override void OnDisabled() => button.GameObject.SetActive(false);
}
