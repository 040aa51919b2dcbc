using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Debug;

/// <summary>
/// The debug aids of the level scene, installed only when the game runs with debug keys (the
/// --debug-keys option): the H key that hurts the squirrel, and its HUD label. A player's game never has them.
/// </summary>
public static class DebugKeys
{
    public static void Install(Runtime rt, SceneObject levels, SceneObject squirrel, Transform playPanel)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(squirrel);
        levels.AddComponent<DebugHurt>().Player = squirrel.GetComponent<Player>();
        UiKit.Label(rt, "DebugHint", playPanel, $"[{DebugHurt.Key}] hurt", 20f, new Vector2(1f, 0f), new Vector2(-124f, 96f), new Vector2(160f, 26f), Rgba.Hex(0xFFF2A8), outline: true);
    }
}
