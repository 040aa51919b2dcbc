using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Audio;
using Acornfall.Game.Content.Creatures;

namespace Acornfall.Game.Audio;

/// <summary>
/// A creature's voice, heard from where it stands: a call when the squirrel comes near (the distance its kind
/// notices at), a cry each time its strike alert goes up, and a squeal when its health bar drops. It only
/// watches the creature (its bar, its alert, the squirrel's distance), so the creature's own code is untouched.
/// </summary>
public sealed class CreatureVoice : Component
{
    /// <summary>Seconds between two calls of one kind from one creature, so a fight is not a chorus.</summary>
    private const float AlertPause = 5f;
    private const float StrikePause = 0.8f;
    private const float HurtPause = 0.25f;

    public CreatureCalls Calls = null!;
    public AudioSource Speaker = null!;

    /// <summary>How near the squirrel must come for the alert call; 0 for none.</summary>
    public float NoticeRange;

    private Transform? _squirrel;
    private Image? _health;
    private SceneObject? _alert;
    private bool _noticed;
    private bool _alertShown;
    private float _lastFill = -1f;
    private double _alertAt = double.NegativeInfinity;
    private double _strikeAt = double.NegativeInfinity;
    private double _hurtAt = double.NegativeInfinity;

    /// <summary>Gives <paramref name="creature"/> its kind's voice, if the kind has one.</summary>
    public static void Give(SceneObject creature, string kind, CreatureRole role)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (Sounds.Shared.VoiceOf(kind) is not { } calls)
            return;
        var voice = creature.AddComponent<CreatureVoice>();
        voice.Calls = calls;
        voice.Speaker = SpeakerOn(creature);
        voice.NoticeRange = role switch
        {
            CreatureRole.MissionTarget or CreatureRole.Hostile => kind == DrakeKind.Id ? 20f : 8f,
            CreatureRole.Wild => 5f,
            _ => 0f,
        };
    }

    /// <summary>The creature's own speaker, heard from where it is (made on the first call): its calls, bites and breath.</summary>
    public static AudioSource SpeakerOn(SceneObject creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (creature.GetComponent<AudioSource>() is { } speaker)
            return speaker;
        speaker = creature.AddComponent<AudioSource>();
        speaker.Spatial = true;
        speaker.NearDistance = 3f;
        speaker.Range = 36f;
        return speaker;
    }

    /// <summary>A dead body lands with a thud where the creature fell.</summary>
    public static void Fallen(SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var speaker = body.AddComponent<AudioSource>();
        speaker.Spatial = true;
        speaker.NearDistance = 5f;
        speaker.Range = 45f;
        body.AddComponent<OneShotOnStart>().Clip = Sounds.Shared.Thud;
    }

    protected override void OnStart()
    {
        _squirrel = Runtime.FindWithTag(Acornfall.Game.Flow.Tags.Player)?.Transform;
        _health = Transform.Find("HealthBar")?.Find("Fill")?.GameObject.GetComponent<Image>();
        _alert = Transform.Find("canvas")?.GameObject;
        _lastFill = _health?.FillAmount ?? -1f;
    }

    protected override void OnTick()
    {
        var now = Time.Time;
        if (_squirrel != null && NoticeRange > 0f)
        {
            var distance = System.Numerics.Vector3.Distance(_squirrel.Position, Transform.Position);
            if (!_noticed && distance < NoticeRange)
            {
                _noticed = true;
                if (now - _alertAt >= AlertPause)
                {
                    _alertAt = now;
                    Speaker.PlayOneShot(Calls.Alert);
                }
            }
            else if (_noticed && distance > NoticeRange + 4f)
            {
                _noticed = false;
            }
        }
        if (_alert != null)
        {
            var shown = _alert.ActiveSelf;
            if (shown && !_alertShown && now - _strikeAt >= StrikePause)
            {
                _strikeAt = now;
                Speaker.PlayOneShot(Calls.Strike);
            }
            _alertShown = shown;
        }
        if (_health != null)
        {
            var fill = _health.FillAmount;
            if (fill < _lastFill - 0.001f && now - _hurtAt >= HurtPause)
            {
                _hurtAt = now;
                Speaker.PlayOneShot(Calls.Hurt);
            }
            _lastFill = fill;
        }
    }
}
