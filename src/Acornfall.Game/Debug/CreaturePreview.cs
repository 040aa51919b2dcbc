using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Flow;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (desktop flag --creature-preview KIND): four of one creature kind in a row in front of the squirrel,
/// built as the level builds them, with their behaviours off: resting, walking, striking (alert shown) and, after a
/// moment, one that dies into its dead body; seen through a camera of its own. A comma-separated list of kinds
/// (<c>ant,colonyAnt,spider</c>) puts one of each side by side, all walking, to compare their outlines.
/// </summary>
public sealed class CreaturePreview : Component
{
    private const float Spacing = 4.2f;
    private const float Ahead = 9f;

    private static readonly string[] ClipStates = { CreatureMotion.Idle, CreatureMotion.Move, CreatureMotion.Attack, CreatureMotion.Attack };
    private static readonly string[] AnimatorStates = { "Rest", "Slither", "Strike", "Strike" };

    /// <summary>
    /// Read in OnStart, so it has to be set before then; a later change does not rebuild the row.
    /// </summary>
    public string Kind = string.Empty;

    private readonly SceneObject?[] _row = new SceneObject?[4];
    private float _clock;
    private bool _died;
    private bool _lineUp;

    /// <summary>Adds the preview of kind <paramref name="kind"/> to a freshly built level scene; other scenes are left alone.</summary>
    public static void AddTo(Runtime runtime, int scene, string kind)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (scene == SceneIndex.Level)
            runtime.CreateObject("CreaturePreview").AddComponent<CreaturePreview>().Kind = kind;
    }

    protected override void OnStart()
    {
        var player = Runtime.FindWithTag(Tags.Player);
        var names = Kind.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var kinds = new ICreatureKind[Math.Max(1, names.Length)];
        for (var k = 0; k < names.Length; k++)
        {
            if (player == null || !LevelKinds.Shared.Creatures.TryGet(names[k], out kinds[k]!))
            {
                Log.Warning($"creature preview: no squirrel, or no kind \"{names[k]}\" (kinds: {LevelKinds.Shared.Creatures.Names})");
                return;
            }
        }
        if (player == null || names.Length == 0)
            return;
        _lineUp = names.Length > 1;
        var level = Math.Clamp(Progress.GetInt(ProgressKeys.LevelLoad), 0, LevelLibrary.Count - 1);
        var ground = new Heightfield(LevelLibrary.Get(level));
        var forward = player.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var centre = player.Transform.Position + (forward * Ahead);
        var site = new CreatureSite(Runtime, Transform, ground, new Vector2(centre.X, centre.Z) - (new Vector2(forward.X, forward.Z) * 20f));
        var count = _lineUp ? Math.Min(names.Length, _row.Length) : _row.Length;
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[_lineUp ? i : 0];
            var role = kind.Roles.Contains(CreatureRole.Hostile) ? CreatureRole.Hostile : kind.Roles[0];
            var at = centre + (right * ((i - ((count - 1) / 2f)) * Spacing));
            var o = kind.Build(site, new CreaturePlacement($"{kind.Name}{i + 1}", kind, role, new Vector2(at.X, at.Z), null, Values(kind, i > 0 ? _row[i - 1]?.Name : null)));
            // Turned a little across the view, so legs and tail read from the side.
            o.Transform.Rotation = Rotations.LookRotation(_lineUp ? right + (forward * -0.25f) : (-forward) + (right * 0.6f));
            Still(o);
            _row[i] = o;
        }

        var look = centre + new Vector3(0f, 1.2f, 0f);
        var eye = Runtime.CreateObject("PreviewCamera", look - (forward * 11f) + new Vector3(0f, 3.5f, 0f));
        eye.Transform.Rotation = Rotations.LookRotation(look - eye.Transform.Position);
        eye.AddComponent<CameraView>();
    }

    protected override void OnTick()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < _row.Length; i++)
        {
            var o = _row[i];
            if (o == null || !o.ActiveSelf)
                continue;
            var state = _lineUp ? 1 : i;
            if (o.GetComponent<ClipPlayer>() is { } clips && !clips.IsPlaying(ClipStates[state]))
                clips.Play(ClipStates[state]);
            if (!_lineUp && o.GetComponent<Animator>() is { } animator && animator.CurrentStateName != AnimatorStates[state])
                animator.Play(AnimatorStates[state]);
            o.Transform.Find("canvas")?.GameObject.SetActive(state == 2);
        }
        if (!_lineUp && !_died && _clock > 0.7f && _row[3] is { } last)
        {
            _died = true;
            last.GetComponent<DamageManager>()?.Dead(0);
        }
    }

    /// <summary>Behaviours and walking off: the preview poses the creature itself.</summary>
    private static void Still(SceneObject o)
    {
        // Components that OnTick relies on (ClipPlayer, Animator, DamageManager) are not in this
        // list and must stay out of it.
        foreach (var c in o.Components)
        {
            if (c is Enemy_random or Enemy or bl_RandomBot or NavAgent or AgentGait)
                c.Enabled = false;
        }
    }

    /// <summary>Values a preview creature is built with; a text field (a colony ant's "keys") names the one before it.</summary>
    private static CreatureValues Values(ICreatureKind kind, string? before)
    {
        var values = new CreatureValues();
        foreach (var f in kind.Fields)
        {
            switch (f.Type)
            {
                case CreatureFieldType.Number:
                    values.SetNumber(f, f.Required ? Math.Clamp(100f, f.Min, f.Max) : f.DefaultNumber);
                    break;
                case CreatureFieldType.Points:
                    values.SetPoints(f, Array.Empty<Vector2>());
                    break;
                case CreatureFieldType.Flag:
                    values.SetFlag(f, false);
                    break;
                default:
                    values.SetText(f, before);
                    break;
            }
        }
        return values;
    }
}
