using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.player;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.Hud;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>
/// Plays a level as a player would: presses Start, steers the squirrel with the movement axes relative to
/// the camera, and taps the bite key a few times a second while its target is before its muzzle.
/// </summary>
internal sealed class ScriptedSquirrel
{
    /// <summary>Seconds between two bites: a quick player's taps.</summary>
    public const float BiteEvery = 0.35f;

    private readonly LevelGame _g;
    private readonly Acornfall.Engine.Navigation.NavPath _path = new();
    private float _plannedAt = float.NegativeInfinity;
    private int _corner = -1;
    private int _biteUp;
    private float _checkedAt = float.NegativeInfinity;
    private Vector3 _checkedFrom;
    private float _sidestepUntil = float.NegativeInfinity;
    private readonly ThirdPersonCharacter _character;

    public ScriptedSquirrel(LevelGame g)
    {
        _g = g;
        g.Frames(2);
        var start = g.Rt.Objects.First(o => o.Name == "Start" && o.ActiveInHierarchy).GetComponent<Button>()!;
        Assert.True(start.Click());
        g.Frames(1);
        Squirrel = g.Rt.FindWithTag("Player")!;
        Player = Squirrel.GetComponent<Player>()!;
        _character = Squirrel.GetComponent<ThirdPersonCharacter>()!;
    }

    public SceneObject Squirrel { get; }

    public Player Player { get; }

    public int Bites { get; private set; }

    /// <summary>
    /// Goes to <paramref name="target"/> and bites it until it gives way to its dead body or <paramref name="seconds"/>
    /// pass; false on a timeout. A bar at exactly a tenth already counts for the mission while the creature stands,
    /// so the squirrel bites on, as a player would.
    /// </summary>
    public bool Fight(Enemy_random target, float seconds = 120f)
    {
        var dt = 1f / 60f;
        var sinceBite = BiteEvery;
        for (var t = 0f; t < seconds; t += dt)
        {
            if (!target.GameObject.ActiveSelf)
            {
                Stop();
                return true;
            }
            Head(target.Transform.Position, t);
            sinceBite += dt;
            ReleaseBite();
            if (sinceBite >= BiteEvery && Bite(target))
                sinceBite = 0f;
            _g.Frames(1);
        }
        Stop();
        return false;
    }

    /// <summary>Goes to a point and stays there, doing nothing else, for <paramref name="seconds"/> in all.</summary>
    public void Idle(Vector3 at, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            var to = at - Squirrel.Transform.Position;
            if (new Vector3(to.X, 0f, to.Z).Length() > 2.5f)
                Head(at, t);
            else
                Stop();
            _g.Frames(1);
        }
        Stop();
    }

    /// <summary>Walks along the level's walkable ground toward a point (straight on where no path goes, as through water), running while far.</summary>
    private void Head(Vector3 target, float t)
    {
        var here = Squirrel.Transform.Position;
        var far = new Vector3(target.X - here.X, 0f, target.Z - here.Z).Length();
        if (far < 5f)
        {
            _g.Rt.Input.SetKey(Acornfall.Game.Scenes.PlayerRig.RunKey, false);
            Steer(target - here);
            return;
        }
        // A new path twice a second, as a player keeps glancing at where it is going.
        if (t - _plannedAt > 0.5f || t < _plannedAt)
        {
            _plannedAt = t;
            var ok = _g.Rt.Navigation!.CalculatePath(here, target, Acornfall.Engine.Navigation.NavAreas.AllAreas, _path);
            _corner = ok && _path.Count > 1 ? 1 : -1;
        }
        var aim = target;
        if (_corner > 0)
        {
            while (_corner < _path.Count - 1 && new Vector3(_path[_corner].X - here.X, 0f, _path[_corner].Z - here.Z).Length() < 1f)
                _corner++;
            aim = _path[_corner];
            if (_corner == _path.Count - 1 && new Vector3(aim.X - here.X, 0f, aim.Z - here.Z).Length() < 1f)
                aim = target;
        }
        // Held up by something in the way (a creature's body): step aside for a moment, as a player would.
        if (t - _checkedAt > 1f || t < _checkedAt)
        {
            var moved = new Vector3(here.X - _checkedFrom.X, 0f, here.Z - _checkedFrom.Z).Length();
            if (t > _checkedAt && moved < 0.3f)
                _sidestepUntil = t + 0.8f;
            _checkedAt = t;
            _checkedFrom = here;
        }
        if (t < _sidestepUntil)
            aim = here + Vector3.Cross(Vector3.UnitY, aim - here);
        _g.Rt.Input.SetKey(Acornfall.Game.Scenes.PlayerRig.RunKey, far > 12f);
        // In water the squirrel holds its height; climbing lets it out onto the far bank.
        _g.Rt.Input.SetKey(Acornfall.Game.Scenes.PlayerRig.UpKey, _character.Underwater_Bool);
        if (_character.Underwater_Bool)
        {
            // Swimming, it turns slowly: steer by its own heading, turning first and pushing on once it faces the aim.
            var want = new Vector3(target.X - here.X, 0f, target.Z - here.Z);
            var fwd = Squirrel.Transform.Forward;
            fwd.Y = 0f;
            var angle = MathF.Atan2((fwd.Z * want.X) - (fwd.X * want.Z), Vector3.Dot(fwd, want)) * (180f / MathF.PI);
            _g.Rt.Input.SetAxis("Horizontal", Math.Clamp(angle / 45f, -1f, 1f));
            _g.Rt.Input.SetAxis("Vertical", MathF.Abs(angle) < 40f ? 1f : 0.3f);
            return;
        }
        Steer(aim - here);
    }

    private void Stop()
    {
        _biteUp = 0;
        _g.Rt.Input.SetKey(CombatControls.BiteKey, false);
        _g.Rt.Input.SetKey(Acornfall.Game.Scenes.PlayerRig.RunKey, false);
        Steer(Vector3.Zero);
    }

    /// <summary>
    /// One bite as a player gives it: the bite key held for a few frames while the target is within a bite's
    /// reach of the squirrel's muzzle. True when the key went down.
    /// </summary>
    private bool Bite(Enemy_random target)
    {
        // As a player watches the Bite button's ring: a tap before it is full would only be dropped.
        if (Player.BiteReadiness < 1f)
            return false;
        var t = Squirrel.Transform;
        var muzzle = t.TransformPoint(CombatRig.BitePoints[1]);
        if (!_g.Rt.PhysicsWorld!.Raycast(muzzle, t.Forward, CombatRig.BiteRange, out RayHit hit) || hit.Collider.GameObject != target.GameObject)
            return false;
        _g.Rt.Input.SetKey(CombatControls.BiteKey, true);
        _biteUp = 3;
        Bites++;
        return true;
    }

    /// <summary>Lets the bite key go a few frames after it went down.</summary>
    private void ReleaseBite()
    {
        if (_biteUp > 0 && --_biteUp == 0)
            _g.Rt.Input.SetKey(CombatControls.BiteKey, false);
    }

    private void Steer(Vector3 toward)
    {
        var input = _g.Rt.Input;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-6f)
        {
            input.SetAxis("Vertical", 0f);
            input.SetAxis("Horizontal", 0f);
            return;
        }
        toward = Vector3.Normalize(toward);
        var cam = _g.Rt.FindWithTag("MainCamera")!.Transform;
        var forward = Vector3.Normalize(new Vector3(cam.Forward.X, 0f, cam.Forward.Z));
        var right = Vector3.Normalize(new Vector3(cam.Right.X, 0f, cam.Right.Z));
        input.SetAxis("Vertical", Vector3.Dot(toward, forward));
        input.SetAxis("Horizontal", Vector3.Dot(toward, right));
    }
}
