using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The first time in a level a snake comes for the squirrel where the player can see it, the HUD's thought line says
/// that biting it is no use, so a player learns to shoot it or go round instead of trading bites it cannot win. A
/// snake out of view gets no word, and the line goes early once the snake gives up or leaves the view: it would
/// otherwise name a creature the player is no longer facing (over a fight with another, say).
/// </summary>
public sealed class BiteProofHint : Component
{
    public const string Words = "Snake! bites can't hurt it: shoot it or go round";

    public const float Seconds = 4f;

    private readonly List<Enemy> _snakes = new();
    private Play_Screen? _screen;
    private Enemy? _named;

    public bool Shown { get; private set; }

    protected override void OnStart()
    {
        _screen = Runtime.FindObjectOfType<Play_Screen>();
        var tagged = Runtime.Tagged(Tags.Enemy);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].GetComponent<Enemy>() is { } snake)
                _snakes.Add(snake);
        }
    }

    // Clears the line while it still says this, once its snake is gone, resting or out of view.
    private void Withdraw()
    {
        if (_named == null)
            return;
        var line = _screen!.in_level_objText;
        if (!string.Equals(line.Value, Words, StringComparison.Ordinal))
        {
            _named = null;
            return;
        }
        if (_named.IsActiveAndEnabled && _named.Distance <= Enemy.RestDistance && InView(_named.Transform))
            return;
        line.Value = string.Empty;
        _named = null;
    }

    // In front of the camera and inside the view, its middle a little above its feet.
    private bool InView(Transform snake)
    {
        var ui = Runtime.UI;
        if (!ui.ProjectPoint(snake.Position + (Vector3.UnitY * 0.4f), out var p))
            return false;
        var view = ui.ViewportSize;
        return p.X >= 0f && p.Y >= 0f && p.X <= view.X && p.Y <= view.Y;
    }

    protected override void OnTick()
    {
        if (_screen == null)
            return;
        if (Shown)
        {
            Withdraw();
            return;
        }
        for (var i = 0; i < _snakes.Count; i++)
        {
            var s = _snakes[i];
            if (!s.IsActiveAndEnabled || !(s.Distance <= Enemy.RestDistance) || s.Distance <= 0f || !InView(s.Transform))
                continue;
            Shown = true;
            _named = s;
            _screen.Player_Thoghts(Words, Seconds);
            return;
        }
    }
}
