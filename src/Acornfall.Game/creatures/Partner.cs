using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.combat;

namespace Acornfall.Game.creatures;

/// <summary>
/// The allied partner squirrel. For now it holds its health and takes damage through
/// <see cref="Power"/> (capitalised, as the creatures call it); following and striking come later.
/// </summary>
public class Partner : Component
{
    public Image Phealthbar = null!;
    public float Health;
    public float Maxhealth;

    /// <summary>Damage intake: lowers Health and refreshes the bar.</summary>
    public void Power(float damage)
    {
        Health -= damage;
        HealthBars.Show(Phealthbar, Health, Maxhealth);
    }

    protected override void OnStart() => Maxhealth = Health;
}
