using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Audio;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Audio;

/// <summary>
/// The squirrel's paws heard: two steps a stride while it walks or runs (the stride's length follows the
/// gait blend and the animator's speed, so steps keep time with the legs), one stroke a paddle while it
/// swims, each on the surface under it (grass, path, snow, water); a thump when it lands after a fall, and a
/// splash when it goes into the water.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Below this ground speed (units a second) the squirrel stands: no steps.</summary>
    public const float StandingSpeed = 0.4f;

    /// <summary>Seconds in the air that make coming down a landing.</summary>
    public const float LandingAirTime = 0.15f;

    private const float SpeedSmoothing = 0.12f;

    /// <summary>Height over the ground that counts as in the air.</summary>
    private const float AirHeight = 0.3f;

    /// <summary>Half the width of a path the terrain paints.</summary>
    private const float PathHalfWidth = 1.3f;

    public ThirdPersonCharacter Character = null!;
    public AudioSource Speaker = null!;

    /// <summary>The shown level's ground (heights, paths, water); without it every step is on grass.</summary>
    public Heightfield? Ground;

    public bool Snow;

    private Sounds _sounds = null!;
    private Vector3 _last;
    private float _phase;
    private float _speed;
    private float _air;
    private bool _swimming;
    private int _take;

    /// <summary>The surface of the last step.</summary>
    public Surface LastSurface { get; private set; }

    protected override void OnStart()
    {
        _sounds = Sounds.Shared;
        _last = Transform.Position;
        _swimming = Character.Underwater_Bool;
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        var at = Transform.Position;
        var moved = at - _last;
        moved.Y = 0f;
        _last = at;
        // Physics moves the body only on frames with a fixed step, so the speed is smoothed over a few frames.
        _speed += ((moved.Length() / dt) - _speed) * MathF.Min(1f, dt / SpeedSmoothing);
        var speed = _speed;
        var swimming = Character.Underwater_Bool;
        if (swimming && !_swimming)
            Speaker.PlayOneShot(_sounds.Splash);
        _swimming = swimming;

        var ground = new Vector2(at.X, at.Z);
        var airborne = !swimming && Ground != null && at.Y - Ground.HeightAt(ground) > AirHeight;
        if (airborne)
        {
            _air += dt;
            return;
        }
        if (_air >= LandingAirTime)
            Speaker.PlayOneShot(_sounds.Land);
        _air = 0f;

        var anim = Character.Anim;
        if (speed < StandingSpeed || anim.GetFloat("Forward") < 0.1f)
        {
            // The first step of a start comes a moment after the paws begin to move.
            _phase = 0.7f;
            return;
        }
        var stride = swimming
            ? SquirrelGait.SwimLength
            : SquirrelGait.WalkLength + ((SquirrelGait.RunLength - SquirrelGait.WalkLength) * Math.Clamp(anim.GetFloat(SquirrelGait.RunParameter), 0f, 1f));
        var beats = swimming ? 1f : 2f;
        _phase += dt * beats * MathF.Max(anim.Speed, 0.1f) / stride;
        if (_phase < 1f)
            return;
        _phase -= MathF.Floor(_phase);
        LastSurface = SurfaceAt(ground, swimming);
        Speaker.PlayOneShot(_sounds.Step(LastSurface, _take++));
    }

    private Surface SurfaceAt(Vector2 p, bool swimming)
    {
        if (swimming || (Ground != null && Ground.IsWet(p, -0.5f)))
            return Surface.Water;
        if (Snow)
            return Surface.Snow;
        if (Ground != null && Ground.PathDistance(p) < PathHalfWidth)
            return Surface.Path;
        return Surface.Grass;
    }
}
