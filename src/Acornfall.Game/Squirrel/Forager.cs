using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Squirrel;

/// <summary>
/// What the pick, eat and drink prompts do. Pick takes the nearest pickup's coins or shots; eat takes it for a
/// little health; drink, in water, gives a little health and then waits a while, so a pond is a rest stop and
/// not an endless cure. Nothing heals a beaten squirrel or past full health, and eat and drink grey out then.
/// </summary>
public sealed class Forager : Component
{
    public const float EatHealth = 15f;
    public const float DrinkHealth = 10f;

    /// <summary>Game seconds after a sip before the squirrel can drink again.</summary>
    public const float DrinkRest = 8f;

    public const float FullHealth = 100f;

    /// <summary>The prompts <see cref="btn"/> shows, hidden again when the pickup they offered is gone.</summary>
    public SceneObject? PickPrompt;
    public SceneObject? EatPrompt;
    public Button? EatButton;
    public Button? DrinkButton;
    public CombatFeedback? Feedback;

    // Room for a heap of pickups at once, so the first one touched in a level grows nothing.
    private readonly List<PickupItem> _near = new(8);
    private double _drinkReadyAt;

    /// <summary>Pickups touching the squirrel now.</summary>
    public int NearCount => _near.Count;

    public void Pick()
    {
        var item = Nearest();
        if (item == null)
            return;
        switch (item.Kind)
        {
            case PickupKind.FireBerry:
                Add(ProgressKeys.FireAttack, item.Amount);
                break;
            case PickupKind.SparkCrystal:
                Add(ProgressKeys.ElectricAttack, item.Amount);
                break;
            default:
                CoinPurse.Add(Progress, item.Amount);
                break;
        }
        Take(item);
    }

    public void Eat()
    {
        var item = Nearest();
        if (item == null || !CanHeal())
            return;
        Heal(EatHealth);
        Take(item);
    }

    public void Drink()
    {
        if (!CanDrink())
            return;
        Heal(DrinkHealth);
        _drinkReadyAt = Time.Time + DrinkRest;
        Feedback?.Picked(Transform.Position);
    }

    protected override void OnTick()
    {
        if (EatButton != null)
            EatButton.Usable = CanHeal();
        if (DrinkButton != null)
            DrinkButton.Usable = CanDrink();
    }

    protected override void OnTriggerEnter(Collider other) => Note(other);

    protected override void OnTriggerStay(Collider other) => Note(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PickupItem>() is { } item)
            _near.Remove(item);
    }

    // Stays come every physics step: a pickup already noted is found by its object, with no component lookup.
    private void Note(Collider other)
    {
        var o = other.GameObject;
        if (!o.CompareTag(Tags.Pick))
            return;
        for (var i = 0; i < _near.Count; i++)
        {
            if (_near[i].GameObject == o)
                return;
        }
        if (o.GetComponent<PickupItem>() is { Taken: false } item)
            _near.Add(item);
    }

    private PickupItem? Nearest()
    {
        PickupItem? best = null;
        var bestDistance = float.PositiveInfinity;
        var at = Transform.Position;
        for (var i = _near.Count - 1; i >= 0; i--)
        {
            var item = _near[i];
            if (item.Taken || item.IsDestroyed)
            {
                _near.RemoveAt(i);
                continue;
            }
            var d = System.Numerics.Vector3.DistanceSquared(item.Transform.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        return best;
    }

    private bool CanHeal()
    {
        var h = Progress.GetFloat(ProgressKeys.Health);
        return h > 0f && h < FullHealth;
    }

    private bool CanDrink() => CanHeal() && Time.Time >= _drinkReadyAt;

    private void Heal(float amount) =>
        Progress.SetFloat(ProgressKeys.Health, MathF.Min(FullHealth, Progress.GetFloat(ProgressKeys.Health) + amount));

    private void Add(string key, int amount) => Progress.SetInt(key, Progress.GetInt(key) + amount);

    /// <summary>
    /// A taken pickup leaves without an exit report, so its prompts hide here as if it had left; another pickup
    /// still in reach shows them again at its next stay report.
    /// </summary>
    private void Take(PickupItem item)
    {
        _near.Remove(item);
        item.Take();
        Feedback?.Picked(item.Transform.Position);
        PickPrompt?.SetActive(false);
        EatPrompt?.SetActive(false);
    }
}
