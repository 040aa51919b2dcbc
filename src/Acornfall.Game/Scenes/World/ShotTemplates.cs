using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The squirrel's two shot templates: a small weightless body with a trigger ball that stops at the first solid
/// thing, drawn as a glowing core in a see-through halo with a flame trail or crackling sparks.
/// </summary>
public static class ShotTemplates
{
    /// <summary>Radius of the shot's contact ball.</summary>
    public const float Radius = 0.22f;

    public static Prefab Fire(CombatFeedback? feedback) => new("FireShot", rt => Build(rt, "FireShot", false, feedback));

    public static Prefab Electric(CombatFeedback? feedback) => new("ElectricShot", rt => Build(rt, "ElectricShot", true, feedback));

    private static SceneObject Build(Runtime rt, string name, bool electric, CombatFeedback? feedback)
    {
        var o = rt.CreateObject(name);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = Radius;
        ball.IsTrigger = true;
        var shot = o.AddComponent<Shot>();
        shot.StrengthKey = electric ? ProgressKeys.ElectricStrength : ProgressKeys.FireStrength;
        shot.Feedback = feedback;

        var looks = Group(rt, "Ball", o.Transform, V(0, 0, 0));
        shot.Looks = looks;
        ShotHum(looks, electric);
        shot.Trail = electric ? Effects.ElectricShotSparks(o) : Effects.FireShotTrail(o);
        var core = electric ? Rgba.Hex(0xF4FDFF) : Rgba.Hex(0xFFF3B0);
        var glow = electric ? Rgba.Hex(0x5FD8FF, 120) : Rgba.Hex(0xFF7A1A, 140);
        Add(rt, "Core", looks.Transform, Primitive.Sphere, V(0, 0, 0), S(0.26f), core, lit: false);
        Add(rt, "Glow", looks.Transform, Primitive.Sphere, V(0, 0, 0), S(0.5f), glow, lit: false);
        return o;
    }

    // Each shot is heard from the moment it leaves until it lands: fire roars and crackles, electricity buzzes.
    private static void ShotHum(SceneObject looks, bool electric)
    {
        var hum = looks.AddComponent<Acornfall.Engine.Audio.AudioSource>();
        hum.Clip = electric ? Sounds.Shared.ZapFlight : Sounds.Shared.FireFlight;
        hum.Loop = true;
        hum.Spatial = true;
        hum.NearDistance = 3f;
        hum.Range = 30f;
        hum.Volume = 0.8f;
        hum.PlayOnWake = true;
    }
}
