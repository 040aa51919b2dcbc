using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.combat;
using Acornfall.Game.creatures;

namespace Acornfall.Game.game_flow;

/// <summary>
/// The level scene's referee: puts the squirrel on the current level's start point, and on every
/// frame tick tests that level's mission. The first time it is met it asks the in-level screen for
/// the level-clear panel two seconds of game time later; the latch <see cref="count"/> keeps it to once.
/// </summary>
public class Levels_script : Component
{
    /// <summary>Game seconds between the mission being met and the level-clear panel.</summary>
    public const float ClearDelay = 2f;

    /// <summary>How close the squirrel must come to home on the first level (strictly below).</summary>
    public const float HomeDistance = 2.0f;

    public SceneObject? cameraplayer;
    public SceneObject Lvl_1_pos = null!;
    public SceneObject Lvl_2_pos = null!;
    public SceneObject Lvl_3_pos = null!;
    public SceneObject Lvl_4_pos = null!;
    public SceneObject Lvl_5_pos = null!;
    public SceneObject Lvl_6_pos = null!;
    public SceneObject Lvl_7_pos = null!;
    public SceneObject Lvl_8_pos = null!;
    public SceneObject Lvl_9_pos = null!;
    public SceneObject Lvl_10_pos = null!;
    public SceneObject Player = null!;
    public Play_Screen play_Screen = null!;
    public int count;

    // Level 1
    public SceneObject home = null!;

    // Level 2
    public SceneObject Scorpion1 = null!;

    // Level 3
    public SceneObject Scorpion4 = null!;
    public SceneObject Scorpion5 = null!;

    // Level 4
    public SceneObject Spider = null!;

    // Level 5
    public SceneObject Spider1 = null!;
    public SceneObject Spider2 = null!;

    // Level 6
    public SceneObject ant = null!;

    // Level 7
    public SceneObject ant1 = null!;
    public SceneObject ant2 = null!;

    // Level 8
    public SceneObject ant11 = null!;
    public SceneObject ant22 = null!;
    public SceneObject ant4 = null!;

    // Level 9
    public SceneObject mouse = null!;

    // Level 10
    public SceneObject mouse1 = null!;
    public SceneObject mouse2 = null!;

    // Each kill level's targets, in mission order, looked up once.
    private Enemy_random[][] _targets = Array.Empty<Enemy_random[]>();

    /// <summary>The start point of a level index, or null outside 0..9.</summary>
    public SceneObject? StartPoint(int level) => level switch
    {
        0 => Lvl_1_pos,
        1 => Lvl_2_pos,
        2 => Lvl_3_pos,
        3 => Lvl_4_pos,
        4 => Lvl_5_pos,
        5 => Lvl_6_pos,
        6 => Lvl_7_pos,
        7 => Lvl_8_pos,
        8 => Lvl_9_pos,
        9 => Lvl_10_pos,
        _ => null,
    };

    protected override void OnStart()
    {
        var start = StartPoint(Progress.GetInt(ProgressKeys.levelload));
        if (start != null)
            Player.Transform.Position = start.Transform.Position;
        count = 0;

        _targets = new[]
        {
            Array.Empty<Enemy_random>(),
            Targets(Scorpion1),
            Targets(Scorpion4, Scorpion5),
            Targets(Spider),
            Targets(Spider1, Spider2),
            Targets(ant),
            Targets(ant1, ant2),
            Targets(ant11, ant22, ant4),
            Targets(mouse),
            Targets(mouse1, mouse2),
        };
    }

    protected override void OnTick()
    {
        var level = Progress.GetInt(ProgressKeys.levelload);
        if (level < 0 || level > 9)
            return;

        bool met;
        if (level == 0)
        {
            met = Vector3.Distance(Player.Transform.Position, home.Transform.Position) < HomeDistance;
        }
        else
        {
            met = true;
            var targets = _targets[level];
            for (var i = 0; i < targets.Length; i++)
            {
                if (!HealthBars.IsBeatenForMission(targets[i].healthbar))
                {
                    met = false;
                    break;
                }
            }
        }

        if (met && count == 0)
        {
            count = 1;
            play_Screen.Clear_screen(ClearDelay);
        }
    }

    private static Enemy_random[] Targets(params SceneObject[] objects)
    {
        var result = new Enemy_random[objects.Length];
        for (var i = 0; i < objects.Length; i++)
            result[i] = objects[i].GetComponent<Enemy_random>()!;
        return result;
    }
}
