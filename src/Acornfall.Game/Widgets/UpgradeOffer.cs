using System.Globalization;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Widgets;

/// <summary>
/// One upgrade in the shop: its level (the stored count), the damage it gives now, its price (count x 200) and a
/// buy button that greys out, with "Not enough coins" beside it, while the balance is short. Texts are rewritten
/// only when what they show changes.
/// </summary>
public sealed class UpgradeOffer : Component
{
    private int _count = int.MinValue;
    private float _damage = float.NaN;
    private int _coins = int.MinValue;

    /// <summary>The progress key of the upgrade's count ("Stregth_count", "Fire_count", "Electric_count").</summary>
    public string CountKey { get; set; } = string.Empty;

    /// <summary>The damage the upgrade gives now (a bite, a shot).</summary>
    public Func<float> Damage { get; set; } = () => 0f;

    public Text Level { get; set; } = null!;

    public Text Effect { get; set; } = null!;

    public Text Price { get; set; } = null!;

    public Button Buy { get; set; } = null!;

    public SceneObject Short { get; set; } = null!;

    public int PricePerCount { get; set; } = 200;

    protected override void OnTick()
    {
        var count = Progress.GetInt(CountKey);
        var coins = Progress.GetInt(ProgressKeys.Coins);
        var damage = Damage();
        if (count != _count)
        {
            _count = count;
            Level.Value = "Level " + count.ToString(CultureInfo.InvariantCulture);
            Price.Value = ((long)count * PricePerCount).ToString(CultureInfo.InvariantCulture);
        }
        if (damage != _damage)
        {
            _damage = damage;
            Effect.Value = MathF.Round(damage).ToString(CultureInfo.InvariantCulture) + " damage";
        }
        if (coins != _coins || Buy.Usable != CanBuy(coins, count))
        {
            _coins = coins;
            var can = CanBuy(coins, count);
            Buy.Usable = can;
            Short.SetActive(!can);
        }
    }

    private bool CanBuy(int coins, int count) => coins >= (long)count * PricePerCount;
}
