using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Results;

/// <summary>
/// Times the level while the squirrel plays it (the play panel up, the mission not yet met) and, the frame the
/// mission is met, scores the clear: the stars lit on the clear card, the health and time beside them, and the level's
/// best stars and fastest time kept in the store when this clear beats them.
/// </summary>
public sealed class LevelResults : Component
{
    private static readonly Rgba Lit = Rgba.White;
    private static readonly Rgba Unlit = new(70, 60, 50, 150);

    public Play_Screen Screen = null!;

    /// <summary>The clear card's three stars, left to right.</summary>
    public Image[] StarImages = Array.Empty<Image>();

    /// <summary>The card's line under the stars: health and time against par.</summary>
    public Text? Summary;

    /// <summary>The level's par time in seconds.</summary>
    public float ParSeconds = 120f;

    private Levels_script? _script;
    private int _level;

    public float Seconds { get; private set; }

    /// <summary>The stars of this run's clear; 0 until the mission is met.</summary>
    public int Stars { get; private set; }

    protected override void OnStart()
    {
        _script = Runtime.FindObjectOfType<Levels_script>();
        _level = Progress.GetInt(ProgressKeys.LevelLoad);
    }

    protected override void OnTick()
    {
        if (Stars > 0 || _script == null)
            return;
        if (_script.count == 0)
        {
            if (Screen.Number == Play_Screen.PlayPanel)
                Seconds += Time.DeltaTime;
            return;
        }
        Score(Progress.GetFloat(ProgressKeys.Health) / 100f);
    }

    private void Score(float health)
    {
        Stars = LevelResult.Stars(health, Seconds, ParSeconds);
        for (var i = 0; i < StarImages.Length; i++)
            StarImages[i].Color = i < Stars ? Lit : Unlit;
        if (Summary != null)
            Summary.Value = $"Health {MathF.Round(Math.Clamp(health, 0f, 1f) * 100f)}%   Time {LevelResult.Clock(Seconds)} (par {LevelResult.Clock(ParSeconds)})";
        if (_level < 0 || _level >= ResultKeys.Levels)
            return;
        var starsKey = ResultKeys.Stars[_level];
        if (Stars > Progress.GetInt(starsKey))
            Progress.SetInt(starsKey, Stars);
        var timeKey = ResultKeys.Times[_level];
        var best = Progress.GetFloat(timeKey);
        if (best <= 0f || Seconds < best)
            Progress.SetFloat(timeKey, Seconds);
    }
}
