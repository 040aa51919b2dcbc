using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The first time in a level a snake comes for the squirrel, the HUD's thought line says that biting it is no use,
/// so a player learns to shoot it or go round instead of trading bites it cannot win.
/// </summary>
public sealed class BiteProofHint : Component
{
    public const string Words = "Snake! bites can't hurt it: shoot it or go round";

    public const float Seconds = 4f;

    private readonly List<Enemy> _snakes = new();
    private Play_Screen? _screen;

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

    protected override void OnTick()
    {
        if (Shown || _screen == null)
            return;
        for (var i = 0; i < _snakes.Count; i++)
        {
            var s = _snakes[i];
            if (!s.IsActiveAndEnabled || !(s.Distance <= Enemy.RestDistance) || s.Distance <= 0f)
                continue;
            Shown = true;
            _screen.Player_Thoghts(Words, Seconds);
            return;
        }
    }
}
