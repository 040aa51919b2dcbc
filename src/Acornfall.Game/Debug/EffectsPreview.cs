using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (desktop flag --fx-preview): a row of the game's effects in front of the squirrel, replayed
/// on a loop and seen through a camera of its own, so each can be looked at in the real world and light. From left to right: fire shot, electric
/// shot (both circling), bite puff, pickup sparkle, fire breath.
/// </summary>
public sealed class EffectsPreview : Component
{
    private const float Spacing = 1.3f;
    private const float Ahead = 5.5f;

    private readonly Transform?[] _shots = new Transform?[2];
    private readonly Vector3[] _centres = new Vector3[2];
    private ParticleEmitter? _puff;
    private ParticleEmitter? _sparkle;
    private ParticleEmitter? _breath;
    private float _clock;
    private float _nextPuff;
    private float _nextSparkle;
    private float _nextBreath;

    /// <summary>Adds the preview to a freshly built level scene; other scenes are left alone.</summary>
    public static void AddTo(Runtime runtime, int scene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (scene == SceneIndex.Level)
            runtime.CreateObject("EffectsPreview").AddComponent<EffectsPreview>();
    }

    protected override void OnStart()
    {
        var player = Runtime.FindWithTag(Tags.Player);
        if (player == null)
            return;
        var forward = player.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var centre = player.Transform.Position + (forward * Ahead) + new Vector3(0f, 1.2f, 0f);
        Vector3 Slot(int i) => centre + (right * ((i - 2) * Spacing));

        _shots[0] = Shot("FireShot", Slot(0), new Rgba(255, 170, 60), 0).Transform;
        Effects.FireShotTrail(_shots[0]!.GameObject);
        _shots[1] = Shot("ElectricShot", Slot(1), new Rgba(150, 215, 255), 1).Transform;
        Effects.ElectricShotSparks(_shots[1]!.GameObject);

        var target = Runtime.CreateObject("PuffTarget", Slot(2) - new Vector3(0f, 0.5f, 0f));
        var body = target.AddComponent<PartRenderer>();
        body.Shape = Primitive.Sphere;
        body.Color = new Rgba(140, 60, 40);
        target.Transform.LocalScale = new Vector3(0.7f);
        _puff = Effects.BiteHitPuff(Runtime.CreateObject("Puff", Slot(2)));
        _sparkle = Effects.PickupSparkle(Runtime.CreateObject("Sparkle", Slot(3)));
        var mouth = Runtime.CreateObject("Mouth", Slot(4) - (right * 0.6f));
        // Breathes across the view, a little away from the camera.
        mouth.Transform.Rotation = Rotations.LookRotation(right + (forward * 0.4f));
        _breath = Effects.FireBreath(mouth);

        // Its own camera close in front of the row, so each effect fills a good part of the picture.
        var eye = Runtime.CreateObject("PreviewCamera", centre - (forward * 4.2f) + new Vector3(0f, 0.6f, 0f));
        eye.Transform.Rotation = Rotations.LookRotation(centre - eye.Transform.Position);
        eye.AddComponent<CameraView>();
    }

    protected override void OnTick()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < _shots.Length; i++)
        {
            var shot = _shots[i];
            if (shot == null)
                continue;
            // Round and round, so the trail shows which way a shot flies.
            var angle = (_clock * 3.2f) + (i * 1.7f);
            var dir = new Vector3(MathF.Cos(angle), 0.3f * MathF.Sin(angle * 2f), MathF.Sin(angle));
            shot.Position = _centres[i] + (dir * 0.6f);
            shot.Rotation = Rotations.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
        }
        Replay(_puff, ref _nextPuff, 0.8f);
        Replay(_sparkle, ref _nextSparkle, 1.0f);
        Replay(_breath, ref _nextBreath, 1.8f);
    }

    private void Replay(ParticleEmitter? emitter, ref float next, float every)
    {
        if (emitter == null || _clock < next)
            return;
        next = _clock + every;
        emitter.Play();
    }

    private SceneObject Shot(string name, Vector3 position, Rgba color, int index)
    {
        _centres[index] = position;
        var shot = Runtime.CreateObject(name, position);
        var ball = shot.AddComponent<PartRenderer>();
        ball.Shape = Primitive.Sphere;
        ball.Color = color;
        ball.Lit = false;
        shot.Transform.LocalScale = new Vector3(0.22f);
        return shot;
    }
}
