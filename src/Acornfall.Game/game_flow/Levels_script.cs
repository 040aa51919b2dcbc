using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;

namespace Acornfall.Game.game_flow;

/// <summary>
/// The level scene's referee: puts the squirrel on the current level's start point, and on every
/// frame tick tests that level's mission. The first time it is met it asks the in-level screen for
/// the level-clear panel two seconds of game time later; the latch <see cref="count"/> keeps it to once.
/// Each level's start point and targets come from its level data, handed over level by level
/// (<see cref="Serve"/>); the named fields (Lvl_1_pos ..., Scorpion1 ...) show the shipped levels' ones.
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

    // What the level data handed over, by level index; the named fields mirror it where a name exists.
    private readonly List<SceneObject> _starts = new();
    private readonly List<SceneObject[]> _missions = new();

    // Each kill level's targets, in mission order, looked up once.
    private Enemy_random[][] _targets = Array.Empty<Enemy_random[]>();

    /// <summary>The start point of a level index, or null outside the levels.</summary>
    public SceneObject? StartPoint(int level) => level >= 0 && level < _starts.Count ? _starts[level] : null;

    /// <summary>The creatures level index <paramref name="level"/>'s mission counts, in its order (none outside the levels).</summary>
    internal IReadOnlyList<SceneObject> Targets(int level) =>
        level >= 0 && level < _missions.Count ? _missions[level] : Array.Empty<SceneObject>();

    /// <summary>
    /// Takes the next level's start point and mission targets (in mission order), in level index order. The one
    /// place the named fields are filled: the start point of level index n goes to Lvl_(n+1)_pos, a target to the
    /// field of its name; a level or target the fields have no name for is kept all the same.
    /// </summary>
    internal void Serve(SceneObject start, SceneObject[] targets)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(targets);
        var level = _starts.Count;
        _starts.Add(start);
        _missions.Add(targets);
        ShowStart(level, start);
        foreach (var target in targets)
            ShowTarget(target);
    }

    protected override void OnStart()
    {
        var start = StartPoint(Progress.GetInt(ProgressKeys.LevelLoad));
        if (start != null)
            Player.Transform.Position = start.Transform.Position;
        count = 0;

        _targets = new Enemy_random[_missions.Count][];
        for (var level = 0; level < _targets.Length; level++)
        {
            var mission = _missions[level];
            var targets = new Enemy_random[mission.Length];
            for (var i = 0; i < targets.Length; i++)
                targets[i] = mission[i].GetComponent<Enemy_random>()!;
            _targets[level] = targets;
        }
    }

    protected override void OnTick()
    {
        var level = Progress.GetInt(ProgressKeys.LevelLoad);
        if (level < 0 || level >= _targets.Length)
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

    private void ShowStart(int level, SceneObject start)
    {
        switch (level)
        {
            case 0: Lvl_1_pos = start; break;
            case 1: Lvl_2_pos = start; break;
            case 2: Lvl_3_pos = start; break;
            case 3: Lvl_4_pos = start; break;
            case 4: Lvl_5_pos = start; break;
            case 5: Lvl_6_pos = start; break;
            case 6: Lvl_7_pos = start; break;
            case 7: Lvl_8_pos = start; break;
            case 8: Lvl_9_pos = start; break;
            case 9: Lvl_10_pos = start; break;
        }
    }

    private void ShowTarget(SceneObject target)
    {
        switch (target.Name)
        {
            case nameof(Scorpion1): Scorpion1 = target; break;
            case nameof(Scorpion4): Scorpion4 = target; break;
            case nameof(Scorpion5): Scorpion5 = target; break;
            case nameof(Spider): Spider = target; break;
            case nameof(Spider1): Spider1 = target; break;
            case nameof(Spider2): Spider2 = target; break;
            case nameof(ant): ant = target; break;
            case nameof(ant1): ant1 = target; break;
            case nameof(ant2): ant2 = target; break;
            case nameof(ant11): ant11 = target; break;
            case nameof(ant22): ant22 = target; break;
            case nameof(ant4): ant4 = target; break;
            case nameof(mouse): mouse = target; break;
            case nameof(mouse1): mouse1 = target; break;
            case nameof(mouse2): mouse2 = target; break;
        }
    }
}
