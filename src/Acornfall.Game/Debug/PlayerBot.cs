using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Squirrel;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (the difficulty bench): a seeded player that plays a kill level as a person would, through the keys
/// alone. It presses Start, walks the level's paths to the nearest mission creature (running while far), takes the
/// pickups near its way, shoots while it has shots and the soft aim holds a creature, bites when the Bite ring is
/// full and the creature is in reach, keeps clear of the snakes, and below a third of its health backs away to eat or
/// drink before it goes back in. It thinks a few times a second, a little late and a little off, as the seed picks.
/// </summary>
public sealed class PlayerBot : IInputSystem
{
    /// <summary>Below this health it backs off.</summary>
    public const float RetreatHealth = 100f / 3f;

    private const float ThinkEvery = 0.22f;
    private const float ShotRange = 12f;
    private const float SnakeBerth = 6.5f;

    private const int MaxRetreats = 3;

    /// <summary>Drinking or eating after a retreat, it goes back in at this health.</summary>
    private const float BackInHealth = 60f;

    private readonly Runtime _runtime;
    private readonly Random _random;
    private readonly NavPath _path = new();
    private readonly List<Enemy_random> _targets = new();
    private readonly List<PickupItem> _pickups = new();
    private readonly List<Vector3> _water = new();
    private readonly Dictionary<string, int> _tapLeft = new();
    private readonly string[] _tapKeys = [CombatControls.BiteKey, CombatControls.FireKey, CombatControls.ElectricKey, CombatControls.PickKey, CombatControls.EatKey, CombatControls.DrinkKey, "Enter"];

    private Play_Screen? _screen;
    private SceneObject? _squirrel;
    private Player? _player;
    private ThirdPersonCharacter? _character;
    private SoftAim? _aim;
    private Transform? _camera;
    private IReadOnlyList<SceneObject> _hostiles = Array.Empty<SceneObject>();
    private IReadOnlyList<SceneObject> _flyers = Array.Empty<SceneObject>();
    private float _clock;
    private float _thinkAt;
    private float _plannedAt = float.NegativeInfinity;
    private int _corner = -1;
    private Vector3 _goal;
    private bool _run;
    private float _wobble;
    private float _shotAt = float.NegativeInfinity;
    private bool _retreating;
    private float _checkedAt;
    private Vector3 _checkedFrom;
    private float _sidestepUntil = float.NegativeInfinity;
    private float _sidestepSign = 1f;
    private float _startAt = -1f;
    private float _crossUntil = float.NegativeInfinity;

    public PlayerBot(Runtime runtime, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _random = new Random(seed);
        foreach (var k in _tapKeys)
            _tapLeft[k] = 0;
    }

    /// <summary>Shots the bot asked for, bites it asked for, pickups it went for.</summary>
    public int Shots { get; private set; }

    public int Bites { get; private set; }

    public int Retreats { get; private set; }

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        _clock += realSeconds;
        if (!Find())
            return;
        foreach (var k in _tapKeys)
        {
            // The last frame of a tap lets go, so the next tap is a fresh press.
            var left = _tapLeft[k];
            input.SetKey(k, left > 1);
            if (left > 0)
                _tapLeft[k] = left - 1;
        }
        if (_screen!.Number == Play_Screen.StartPanel)
        {
            // A moment to read the card, then Enter presses Start.
            if (_startAt < 0f)
                _startAt = _clock + 0.6f + (float)_random.NextDouble();
            if (_clock >= _startAt)
                Tap("Enter", 3);
            return;
        }
        if (_screen.Number != Play_Screen.PlayPanel)
            return;
        if (_clock >= _thinkAt)
        {
            _thinkAt = _clock + ThinkEvery + (float)(_random.NextDouble() * 0.15);
            Think();
        }
        Steer(input);
    }

    private bool Find()
    {
        if (_screen == null || _screen.IsDestroyed)
        {
            _screen = _runtime.FindObjectOfType<Play_Screen>();
            if (_screen == null)
                return false;
            _squirrel = _runtime.FindWithTag(Tags.Player);
            _player = _squirrel?.GetComponent<Player>();
            _character = _squirrel?.GetComponent<ThirdPersonCharacter>();
            _aim = _squirrel?.GetComponent<SoftAim>();
            _camera = _runtime.FindWithTag(Tags.MainCamera)?.Transform;
            _hostiles = _runtime.Tagged(Tags.Enemy);
            _flyers = _runtime.Tagged(Tags.Enemy1);
            _targets.Clear();
            var level = _runtime.Progress.GetInt(ProgressKeys.LevelLoad);
            _water.Clear();
            if (level >= 0 && level < Content.LevelLibrary.Count && Content.LevelLibrary.Get(level).Water is { } w)
            {
                // Points along the stream (or round the pond) every couple of units.
                for (var i = 0; i < w.Points.Count; i++)
                {
                    var a = w.Points[i];
                    var b = w.Points[Math.Min(i + 1, w.Points.Count - 1)];
                    for (var k = 0; k < 8; k++)
                    {
                        var p = Vector2.Lerp(a, b, k / 8f);
                        _water.Add(new Vector3(p.X, 0f, p.Y));
                    }
                }
            }
            foreach (var name in TargetNames(level))
            {
                for (var i = 0; i < _hostiles.Count; i++)
                {
                    if (_hostiles[i].Name == name && _hostiles[i].ActiveInHierarchy && _hostiles[i].GetComponent<Enemy_random>() is { } e)
                        _targets.Add(e);
                }
            }
        }
        return _squirrel != null && _player != null && _camera != null;
    }

    private void Think()
    {
        var here = _squirrel!.Transform.Position;
        var health = _runtime.Progress.GetFloat(ProgressKeys.Health);
        var target = NearestTarget(here);
        var threat = NearestHostile(here, out var threatDistance);
        _wobble = (float)((_random.NextDouble() - 0.5) * 0.35);

        var food = NearestPickup(here, 30f, out var foodDistance);
        // Backing off only helps where there is water to drink or something to eat; elsewhere it fights it out.
        // A player backs off a few times at most before fighting it out.
        if (health < RetreatHealth && threat != null && threatDistance < 9f && (_water.Count > 0 || food != null) && (_retreating || Retreats < MaxRetreats))
        {
            if (!_retreating)
                Retreats++;
            _retreating = true;
        }
        else if (_retreating && (health >= BackInHealth || (_water.Count == 0 && (threat == null || threatDistance > 13f))))
        {
            _retreating = false;
        }

        if (_retreating)
        {
            // Away from what hurts: to something to eat if it lies that way, else into the water (where the ground
            // creatures cannot follow) to drink until it is fit to go back in.
            var away = threat == null ? Vector3.UnitX : Flat(here - threat.Transform.Position);
            if (food != null && Vector3.Dot(Flat(food.Transform.Position - here), away) > 0f)
                _goal = food.Transform.Position;
            else if (_character != null && _character.Underwater_Bool)
                _goal = here;
            else if (_water.Count > 0)
                _goal = NearestWater(here);
            else
                _goal = here + (Vector3.Normalize(away + new Vector3(1e-3f, 0f, 0f)) * 8f);
            _run = true;
            EatOrDrink(health);
            ShootIfAimed(threat);
            return;
        }

        if (health < 70f)
            EatOrDrink(health);

        // Pickups near the way are worth the detour: shots, food, coins.
        if (food != null && foodDistance < (target == null ? 30f : 10f))
        {
            _goal = food.Transform.Position;
            _run = foodDistance > 10f;
            if (foodDistance < 1.6f)
                Tap(health < 85f ? CombatControls.EatKey : CombatControls.PickKey, 3);
            return;
        }

        if (target == null)
        {
            _goal = here;
            _run = false;
            return;
        }
        var to = Flat(target.Transform.Position - here);
        var distance = to.Length();
        _goal = target.Transform.Position;
        _run = distance > 12f;
        if (distance < ShotRange)
            ShootIfAimed(target.GameObject);
        if (_player!.BiteReadiness >= 1f && _aim != null && _player.raycast.Length > 0 && _aim.BiteTarget(_player.raycast[0].Position, _player.range) == target.GameObject)
        {
            Tap(CombatControls.BiteKey, 3);
            Bites++;
        }
        // A drake breathing at it is shot down when the soft aim holds it.
        for (var i = 0; i < _flyers.Count; i++)
        {
            var f = _flyers[i];
            if (f.ActiveInHierarchy && Vector3.Distance(f.Transform.Position, here) < 10f)
                ShootIfAimed(f);
        }
    }

    private void ShootIfAimed(SceneObject? at)
    {
        if (at == null || _aim?.ShotTarget != at || _clock - _shotAt < 0.9f)
            return;
        var p = _runtime.Progress;
        if (p.GetInt(ProgressKeys.FireAttack) > 0)
            Tap(CombatControls.FireKey, 3);
        else if (p.GetInt(ProgressKeys.ElectricAttack) > 0)
            Tap(CombatControls.ElectricKey, 3);
        else
            return;
        _shotAt = _clock;
        Shots++;
    }

    private void EatOrDrink(float health)
    {
        if (_character != null && _character.Underwater_Bool && health < 95f)
            Tap(CombatControls.DrinkKey, 3);
        else if (NearestPickup(_squirrel!.Transform.Position, 1.6f, out _) != null)
            Tap(CombatControls.EatKey, 3);
    }

    private void Steer(InputState input)
    {
        var here = _squirrel!.Transform.Position;
        var aim = _goal;
        var far = Flat(_goal - here).Length();
        if (_clock < _crossUntil)
        {
            // Crossing water the ground's paths do not: straight for the goal until the far bank.
        }
        else if (far > 4f)
        {
            if (_clock - _plannedAt > 0.5f || _clock < _plannedAt)
            {
                _plannedAt = _clock;
                var ok = _runtime.Navigation!.CalculatePath(here, _goal, NavAreas.AllAreas, _path);
                _corner = ok && _path.Count > 1 ? 1 : -1;
            }
            if (_corner > 0)
            {
                while (_corner < _path.Count - 1 && Flat(_path[_corner] - here).Length() < 1f)
                    _corner++;
                aim = _path[_corner];
                // The path ends short where the ground does (a stream's bank): on from there straight, swimming.
                if (_corner == _path.Count - 1 && Flat(aim - here).Length() < 2.5f && _path.Status == NavPathStatus.Partial)
                {
                    aim = _goal;
                    _crossUntil = _clock + 8f;
                }
            }
        }
        // Held up by something in the way: a step aside for a moment.
        if (_clock - _checkedAt > 1f)
        {
            if (Flat(here - _checkedFrom).Length() < 0.3f && far > 3f)
            {
                _sidestepUntil = _clock + 0.8f;
                _sidestepSign = _random.NextDouble() < 0.5 ? -1f : 1f;
            }
            _checkedAt = _clock;
            _checkedFrom = here;
        }
        var want = Flat(aim - here);
        if (_clock < _sidestepUntil)
            want = Vector3.Cross(Vector3.UnitY, want) * _sidestepSign;
        want += SnakeBerthPush(here, want);
        var swimming = _character != null && _character.Underwater_Bool;
        input.SetKey(PlayerRig.RunKey, _run && !swimming);
        input.SetKey(PlayerRig.UpKey, swimming);
        if (swimming)
        {
            // Swimming, it turns slowly: turn first by its own heading, push on once it faces the way.
            var fwd = Flat(_squirrel.Transform.Forward);
            var angle = MathF.Atan2((fwd.Z * want.X) - (fwd.X * want.Z), Vector3.Dot(fwd, want)) * (180f / MathF.PI);
            input.SetAxis("Horizontal", Math.Clamp(angle / 45f, -1f, 1f));
            input.SetAxis("Vertical", MathF.Abs(angle) < 40f ? 1f : 0.3f);
            return;
        }
        if (far < 2.2f && _goal != here && NearestTarget(here) is { } t && Flat(t.Transform.Position - here).Length() < 4.5f)
        {
            // In a fight it stands its ground and only turns to face the creature.
            want = Flat(t.Transform.Position - here) * 0.15f;
        }
        if (want.LengthSquared() < 1e-6f)
        {
            input.SetAxis("Vertical", 0f);
            input.SetAxis("Horizontal", 0f);
            return;
        }
        want = Vector3.Normalize(want);
        var c = MathF.Cos(_wobble);
        var s = MathF.Sin(_wobble);
        want = new Vector3((want.X * c) - (want.Z * s), 0f, (want.X * s) + (want.Z * c));
        var forward = Vector3.Normalize(Flat(_camera!.Forward));
        var right = Vector3.Normalize(Flat(_camera.Right));
        input.SetAxis("Vertical", Vector3.Dot(want, forward));
        input.SetAxis("Horizontal", Vector3.Dot(want, right));
    }

    /// <summary>Snakes bite and cannot be bitten: steer round any that is not far off, unless it is the way out.</summary>
    private Vector3 SnakeBerthPush(Vector3 here, Vector3 want)
    {
        var push = Vector3.Zero;
        for (var i = 0; i < _hostiles.Count; i++)
        {
            var o = _hostiles[i];
            if (!o.ActiveInHierarchy || o.GetComponent<Enemy>() == null)
                continue;
            var away = Flat(here - o.Transform.Position);
            var d = away.Length();
            if (d > SnakeBerth || d < 1e-3f)
                continue;
            // Round it rather than straight back: mostly sideways, on the side the way already leans to.
            var side = Vector3.Cross(Vector3.UnitY, away / d);
            if (Vector3.Dot(side, want) < 0f)
                side = -side;
            push += ((away / d * 0.4f) + side) * (SnakeBerth - d) * 0.5f;
            if (d < 5f)
                ShootIfAimed(o);
        }
        return want.LengthSquared() > 1e-6f ? push * want.Length() : push;
    }

    private Enemy_random? NearestTarget(Vector3 here)
    {
        Enemy_random? best = null;
        var bestD = float.MaxValue;
        foreach (var t in _targets)
        {
            if (!t.GameObject.ActiveInHierarchy || FighterHealth.AtOrBelow(t.healthbar, Enemy_random.DeathFill))
                continue;
            var d = Flat(t.Transform.Position - here).Length();
            if (d < bestD)
            {
                bestD = d;
                best = t;
            }
        }
        return best;
    }

    private SceneObject? NearestHostile(Vector3 here, out float distance)
    {
        SceneObject? best = null;
        distance = float.MaxValue;
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _hostiles : _flyers;
            for (var i = 0; i < list.Count; i++)
            {
                var o = list[i];
                if (!o.ActiveInHierarchy)
                    continue;
                var d = Flat(o.Transform.Position - here).Length();
                if (d < distance)
                {
                    distance = d;
                    best = o;
                }
            }
        }
        return best;
    }

    private Vector3 NearestWater(Vector3 here)
    {
        var best = here;
        var bestD = float.MaxValue;
        foreach (var p in _water)
        {
            var d = Flat(p - here).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }

    private PickupItem? NearestPickup(Vector3 here, float within, out float distance)
    {
        _pickups.Clear();
        _runtime.FindObjectsOfType(_pickups);
        PickupItem? best = null;
        distance = float.MaxValue;
        foreach (var p in _pickups)
        {
            if (p.Taken || !p.GameObject.ActiveInHierarchy)
                continue;
            var d = Flat(p.Transform.Position - here).Length();
            if (d < within && d < distance)
            {
                distance = d;
                best = p;
            }
        }
        return best;
    }

    private void Tap(string key, int frames)
    {
        if (_tapLeft[key] == 0)
            _tapLeft[key] = frames + 1;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static IEnumerable<string> TargetNames(int level)
    {
        foreach (var t in Content.LevelLibrary.Get(level).Targets)
            yield return t.Name;
    }
}
