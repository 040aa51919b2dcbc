using System.Numerics;
using System.Reflection;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;

namespace Acornfall.Game.game_flow;

/// <summary>
/// The level scene's referee: puts the squirrel on the current level's start point, and on every
/// frame tick tests that level's mission. The first time it is met it asks the in-level screen for
/// the level-clear panel two seconds of game time later; the latch <see cref="count"/> keeps it to once.
/// The start points and targets are fields by fixed names; which field belongs to which level comes
/// from the field names (Lvl_1_pos ...) and the mission table, so no second list of them exists.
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

    private static readonly FieldInfo[] StartFields = FindStartFields();

    // Each kill level's targets, in mission order, looked up once.
    private Enemy_random[][] _targets = Array.Empty<Enemy_random[]>();

    /// <summary>The start point of a level index, or null outside the levels.</summary>
    public SceneObject? StartPoint(int level) =>
        level >= 0 && level < StartFields.Length ? (SceneObject?)StartFields[level].GetValue(this) : null;

    /// <summary>The field that holds the start point of level index <paramref name="level"/>: Lvl_1_pos for index 0.</summary>
    public static FieldInfo StartField(int level) => SceneField($"Lvl_{level + 1}_pos", "the start point of a level");

    /// <summary>The field that holds the mission target the mission table names <paramref name="name"/>.</summary>
    public static FieldInfo TargetField(string name) => SceneField(name, "a mission target");

    protected override void OnStart()
    {
        var start = StartPoint(Progress.GetInt(ProgressKeys.LevelLoad));
        if (start != null)
            Player.Transform.Position = start.Transform.Position;
        count = 0;

        _targets = new Enemy_random[LevelLibrary.Count][];
        for (var level = 0; level < _targets.Length; level++)
        {
            var roster = MissionTargets.For(level);
            var targets = new Enemy_random[roster.Count];
            for (var i = 0; i < targets.Length; i++)
                targets[i] = ((SceneObject)TargetField(roster[i].Name).GetValue(this)!).GetComponent<Enemy_random>()!;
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

    private static FieldInfo[] FindStartFields()
    {
        var fields = new FieldInfo[LevelLibrary.Count];
        for (var i = 0; i < fields.Length; i++)
            fields[i] = StartField(i);
        return fields;
    }

    private static FieldInfo SceneField(string name, string what) =>
        typeof(Levels_script).GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } f && f.FieldType == typeof(SceneObject)
            ? f
            : throw new InvalidOperationException($"Levels_script has no scene-object field \"{name}\" for {what}");
}
