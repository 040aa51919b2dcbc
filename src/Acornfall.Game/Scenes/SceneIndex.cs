namespace Acornfall.Game.Scenes;

/// <summary>The game's scenes by the index the scene loader registers them under.</summary>
public static class SceneIndex
{
    /// <summary>The menu glade: title, squirrel choice, shop, level choice.</summary>
    public const int Menu = 0;

    /// <summary>The level scene holding all ten levels.</summary>
    public const int Level = 1;
}
