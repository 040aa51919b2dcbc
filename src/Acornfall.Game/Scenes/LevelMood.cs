using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Scenes;

/// <summary>Keeps the sky, sun and fog on the shown level's mood, also when the level index changes in play.</summary>
public sealed class LevelMood : Component
{
    public Atmosphere[] Moods = Array.Empty<Atmosphere>();

    private int _applied = int.MinValue;

    protected override void OnWake() => Apply();

    protected override void OnTick() => Apply();

    private void Apply()
    {
        var level = Progress.GetInt(ProgressKeys.LevelLoad);
        if (level == _applied)
            return;
        _applied = level;
        if (level >= 0 && level < Moods.Length)
            Runtime.Render.Atmosphere = Moods[level].Copy();
    }
}
