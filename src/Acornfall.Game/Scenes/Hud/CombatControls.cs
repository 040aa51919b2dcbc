using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// The fighting controls on the play panel: bite, fire and electric in a column left of Run (each shot button with
/// its stock in a badge), and left of those the pick, eat and drink prompts, hidden until something is in reach, so
/// every action sits under the right thumb and none covers the squirrel. Every control names its key; none shares a key with moving, running, swimming, jumping or the menus.
/// </summary>
public sealed class CombatControls
{
    // The default keys; the player's own come from the bindings.
    public const string BiteKey = "J";
    public const string FireKey = "K";
    public const string ElectricKey = "L";
    public const string PickKey = "F";
    public const string EatKey = "R";
    public const string DrinkKey = "T";

    /// <summary>Pointer buttons that bite, fire and launch electric when pressed over the world (not a widget).</summary>
    public const int BiteMouse = 0;
    public const int FireMouse = 1;
    public const int ElectricMouse = 2;

    private static readonly Rgba BiteColor = Rgba.Hex(0xC8553D);
    private static readonly Rgba FireColor = Rgba.Hex(0xF07A1E);
    private static readonly Rgba ElectricColor = Rgba.Hex(0x3FA7E0);
    private static readonly Rgba PromptColor = Rgba.Hex(0x4E9A47);

    private CombatControls()
    {
    }

    public Button Bite { get; private set; } = null!;

    public Button Fire { get; private set; } = null!;

    public Button Electric { get; private set; } = null!;

    public Button Pick { get; private set; } = null!;

    public Button Eat { get; private set; } = null!;

    public Button Drink { get; private set; } = null!;

    public static CombatControls Build(Runtime rt, Transform play)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(play);
        var c = new CombatControls();
        var corner = new Vector2(1f, 1f);
        c.Bite = PlayerRig.HeldButton(rt, play, "Bite_btn", "Bite", KeyBindings.Bite, corner, new Vector2(-250f, -92f), BiteColor);
        c.Fire = PlayerRig.HeldButton(rt, play, "Fire_Btn", "Fire", KeyBindings.Fire, corner, new Vector2(-250f, -200f), FireColor);
        c.Electric = PlayerRig.HeldButton(rt, play, "Electric_Btn", "Zap", KeyBindings.Zap, corner, new Vector2(-250f, -308f), ElectricColor);
        c.Bite.GetComponent<HeldKeys>()!.MouseButtons = new[] { BiteMouse };
        // A right drag looks round; only a right click fires.
        c.Fire.GetComponent<HeldKeys>()!.ClickMouseButton = FireMouse;
        c.Electric.GetComponent<HeldKeys>()!.MouseButtons = new[] { ElectricMouse };
        Badge(rt, c.Fire, ProgressKeys.FireAttack);
        Badge(rt, c.Electric, ProgressKeys.ElectricAttack);

        c.Pick = PlayerRig.HeldButton(rt, play, "pick", "Pick", KeyBindings.Pick, corner, new Vector2(-404f, -92f), PromptColor);
        c.Eat = PlayerRig.HeldButton(rt, play, "eat", "Eat", KeyBindings.Eat, corner, new Vector2(-404f, -200f), UiKit.Orange);
        c.Drink = PlayerRig.HeldButton(rt, play, "drink_button", "Drink", KeyBindings.Drink, corner, new Vector2(-404f, -308f), UiKit.Sky);
        c.Pick.GameObject.SetActive(false);
        c.Eat.GameObject.SetActive(false);
        c.Drink.GameObject.SetActive(false);
        return c;
    }

    /// <summary>A round count in the button's top-right corner.</summary>
    private static void Badge(Runtime rt, Button button, string key)
    {
        var badge = UiKit.Node(rt, "Stock", button.Transform, new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(40f, 40f));
        UiKit.Fill(badge, Rgba.Hex(0x2A1A0C, 220), 20f);
        var label = UiKit.Label(rt, "Count", badge.Transform, "0", 22f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 30f), Rgba.White, bold: true);
        var stock = badge.AddComponent<StockBadge>();
        stock.Label = label;
        stock.Key = key;
    }
}
