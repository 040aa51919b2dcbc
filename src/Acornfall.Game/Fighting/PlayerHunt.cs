using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A ground hostile's hunt of the squirrel by distance: beyond the rest distance it rests; within it, it chases from
/// beyond the chase distance and strikes (its bar shown) within the strike distance, and holds between the two.
/// </summary>
public static class PlayerHunt
{
    /// <summary>One tick of the hunt, <paramref name="distance"/> from the squirrel.</summary>
    public static void Tick<T>(T hunter, float distance, in HuntBands bands, SceneObject canvas)
        where T : IPlayerHunter
    {
        ArgumentNullException.ThrowIfNull(hunter);
        ArgumentNullException.ThrowIfNull(canvas);
        if (distance > bands.Rest)
        {
            hunter.Rest();
            return;
        }
        hunter.Engage();
        if (distance > bands.Chase)
        {
            hunter.Chase();
        }
        else if (distance < bands.Strike)
        {
            hunter.Attacked();
            canvas.SetActive(true);
        }
    }
}
