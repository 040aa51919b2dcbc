namespace Acornfall.Game.Settings;

/// <summary>
/// Player settings kept in the progress store beside the game's own keys. An absent key reads 0, so
/// every reader goes through <see cref="ReadFloat"/> or <see cref="ReadInt"/>, which give the default
/// for a key that was never written.
/// </summary>
public static class SettingKeys
{
    /// <summary>int 0/1: tone down screen shake, hit flashes and kill slow-downs.</summary>
    public const string ReduceFlashes = "reduceflashes";

    /// <summary>float: camera look sensitivity, 0.25..3, 1 when absent.</summary>
    public const string LookSensitivity = "looksensitivity";

    /// <summary>int 0/1: invert the camera's vertical look.</summary>
    public const string LookInvert = "lookinvert";

    /// <summary>int 0/1: in play the pointer is captured and its motion looks around, no button held.</summary>
    public const string LookCapture = "lookcapture";

    /// <summary>int: the picture's quality preset (<see cref="QualityPreset"/>): 1 Low, 2 Medium, 3 High; absent until
    /// the first start with a window picks one from the graphics driver.</summary>
    public const string Quality = "quality";

    /// <summary>float: the share of the window's width and height the 3D scene is drawn at (0.5..1), the UI staying
    /// sharp at full size; absent (or 0) lets the quality preset choose.</summary>
    public const string RenderScale = "renderscale";

    /// <summary>int: the size of the on-screen text and controls in percent, 100, 125 or 150; 100 when absent.</summary>
    public const string UiScale = "uiscale";

    /// <summary>The UI scales the settings screen offers.</summary>
    public static readonly int[] UiScales = { 100, 125, 150 };

    /// <summary>Default look sensitivity.</summary>
    public const float DefaultLookSensitivity = 1f;

    /// <summary>The integer setting keys.</summary>
    public static readonly string[] Ints = [ReduceFlashes, LookInvert, LookCapture, Quality, UiScale, .. KeyBindings.StoreKeys()];

    /// <summary>The float setting keys.</summary>
    public static readonly string[] Floats = { LookSensitivity, RenderScale };

    /// <summary>A float setting, or <paramref name="fallback"/> when the key was never written.</summary>
    public static float ReadFloat(Acornfall.Engine.Storage.ProgressStore store, string key, float fallback) =>
        store.TryGetFloat(key, out var v) ? v : fallback;

    /// <summary>The UI scale in percent: one of <see cref="UiScales"/>, 100 when absent or not one of them.</summary>
    public static int ReadUiScale(Acornfall.Engine.Storage.ProgressStore store) =>
        Array.IndexOf(UiScales, store.GetInt(UiScale)) >= 0 ? store.GetInt(UiScale) : 100;

    /// <summary>An int setting (absent reads 0, which is the default of every other int setting).</summary>
    public static int ReadInt(Acornfall.Engine.Storage.ProgressStore store, string key) => store.GetInt(key);
}
