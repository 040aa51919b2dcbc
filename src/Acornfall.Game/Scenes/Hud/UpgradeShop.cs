/*
 * Builds the upgrade card on the pause panel and leaves it to run itself. Build lays out the
 * title, balance and note and calls Row once for each of the three upgrades. Row makes the labels
 * and the buy button, then hands them to an UpgradeOffer together with the progress key, a damage
 * function and the price rate. A press on a button goes straight to the matching purchase method
 * of Player, and the shop object itself only keeps the three buttons for callers.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Widgets;
using Acornfall.Game.player;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// The upgrade shop, a card beside the pause menu: the coin balance, then bite, fire and electric strength, each with
/// its level, the damage it gives now and its price on a buy button, greyed out with "Not enough coins" while the
/// balance is short.
/// </summary>
public sealed class UpgradeShop
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);

    private UpgradeShop()
    {
    }

    public Button BuyBite { get; private set; } = null!;

    public Button BuyFire { get; private set; } = null!;

    public Button BuyElectric { get; private set; } = null!;

    /// <summary>
    /// The arguments are checked before anything is created, so a null leaves no half-built card on
    /// the panel.
    /// </summary>
    public static UpgradeShop Build(Runtime rt, Transform pausePanel, Player player)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(pausePanel);
        ArgumentNullException.ThrowIfNull(player);
        var shop = new UpgradeShop();
        // Stands beside the pause card: that one ends 60 left of the centre (-290 + 230) and this
        // one begins 10 left of it (270 - 280), leaving 50 between. Both tops are 340 above the
        // centre.
        var card = UiKit.Card(rt, "ShopCard", pausePanel, Center, new Vector2(270f, -125f), new Vector2(560f, 430f)).Transform;
        UiKit.Label(rt, "Title", card, "Upgrades", 44f, Top, new Vector2(-70f, 52f), new Vector2(300f, 56f), bold: true);
        var coins = UiKit.Node(rt, "Coins", card, new Vector2(1f, 0f), new Vector2(-100f, 52f), new Vector2(170f, 50f));
        UiKit.Fill(coins, new Rgba(30, 20, 10, 150), 25f);
        UiKit.Coin(rt, coins.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 0f), 36f);
        var balance = UiKit.Label(rt, "Amount", coins.Transform, "0", 28f, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(110f, 36f), Rgba.White, bold: true, outline: true, align: TextAlign.Left);
        balance.GameObject.AddComponent<CoinBalance>().Label = balance;

        // The damage is passed as a function and not as a number, so each call reads the strength
        // of that moment, also after a purchase. Bite reads it from the player, while the two
        // shots work it out from the strength stored in progress.
        shop.BuyBite = Row(rt, card, 0, "Bite", ProgressKeys.StrengthCount, () => player.attack_strnght, player.Strength_Purchase);
        shop.BuyFire = Row(rt, card, 1, "Fire shot", ProgressKeys.FireCount, () => Shot.DamageAt(rt.Progress.GetFloat(ProgressKeys.FireStrength)), player.Fire_Strength_Purchase);
        shop.BuyElectric = Row(rt, card, 2, "Zap shot", ProgressKeys.ElectricCount, () => Shot.DamageAt(rt.Progress.GetFloat(ProgressKeys.ElectricStrength)), player.Electric_Strength_Purchase);
        UiKit.Label(rt, "Note", card, $"Fire and zap upgrades come with {Player.ShotsPerUpgrade} shots", 20f, Top, new Vector2(0f, 400f), new Vector2(520f, 26f), UiKit.SoftInk);
        return shop;
    }

    private static Button Row(Runtime rt, Transform card, int index, string name, string countKey, Func<float> damage, Action buy)
    {
        // Rows are centred at 140, 232 and 324, which leaves 10 between them at a height of 82.
        // The last ends at 365, just above the note at 400, so a fourth row would need a taller
        // card and a lower note.
        var row = UiKit.Node(rt, name + "_Row", card, Top, new Vector2(0f, 140f + (index * 92f)), new Vector2(520f, 82f)).Transform;
        UiKit.Fill(row.GameObject, Rgba.Hex(0x7A4A24, 40), 20f);
        var left = new Vector2(0f, 0.5f);
        UiKit.Label(rt, "Name", row, name, 28f, left, new Vector2(104f, -16f), new Vector2(190f, 34f), bold: true, align: TextAlign.Left);
        var level = UiKit.Label(rt, "Level", row, string.Empty, 20f, left, new Vector2(104f, 18f), new Vector2(190f, 26f), UiKit.SoftInk, align: TextAlign.Left);
        var effect = UiKit.Label(rt, "Effect", row, string.Empty, 22f, Center, new Vector2(10f, 0f), new Vector2(140f, 30f), UiKit.Ink, bold: true);
        // Fits exactly under the button: that ends at -8 + 27 = 19 below the row's middle, and
        // this label runs from 19 to 41, the row's lower edge.
        var shortLabel = UiKit.Label(rt, "NotEnough", row, "Not enough coins", 18f, new Vector2(1f, 0.5f), new Vector2(-82f, 30f), new Vector2(160f, 22f), UiKit.Berry, bold: true);
        // Spaces are replaced only in the button's object name: "Fire shot" gives "Buy_Fire_shot",
        // while its row is called "Fire shot_Row".
        var buyButton = UiKit.Button(rt, "Buy_" + name.Replace(' ', '_'), row, string.Empty, new Vector2(1f, 0.5f), new Vector2(-82f, -8f), new Vector2(140f, 54f), UiKit.Leaf, buy);
        UiKit.Coin(rt, buyButton.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 30f);
        var price = UiKit.Label(rt, "Price", buyButton.Transform, string.Empty, 26f, Center, new Vector2(16f, 0f), new Vector2(90f, 34f), Rgba.White, bold: true, outline: true);

        // The level, effect and price labels were created empty, so what they show has to come
        // from this component.
        var offer = row.GameObject.AddComponent<UpgradeOffer>();
        offer.CountKey = countKey;
        offer.Damage = damage;
        offer.Level = level;
        offer.Effect = effect;
        offer.Price = price;
        offer.Buy = buyButton;
        // Takes the whole object and not the text, so the warning can be switched on and off.
        offer.Short = shortLabel.GameObject;
        offer.PricePerCount = Player.PricePerCount;
        return buyButton;
    }
}
