using System.Numerics;
using System.Text.Json.Nodes;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.creatures;

/// <summary>
/// A small world for the allies and flyers: the first level's ground with the creatures the given level-file entries
/// place (built by their real kinds, the level root shown, no trees or ground colliders, so probes meet only
/// creatures), a squirrel tagged "Player" with its capsule and <see cref="Player"/>, and, where asked, hostile
/// stand-ins. Tests then set positions exactly and step frames.
/// </summary>
internal sealed class AllyWorld : IDisposable
{
    private AllyWorld()
    {
    }

    public LevelGame Game { get; private set; } = null!;

    public Runtime Rt => Game.Rt;

    public LevelWorld World { get; private set; } = null!;

    public SceneObject Squirrel { get; private set; } = null!;

    public Player Player => Squirrel.GetComponent<Player>()!;

    /// <summary>The stored health of the squirrel.</summary>
    public float PlayerHealth => Game.Progress.GetFloat(ProgressKeys.Health);

    /// <summary>Builds the world; <paramref name="extra"/> adds objects after the level (stand-ins); nothing has started yet.</summary>
    public static AllyWorld Build(string[] entries, Vector3 squirrelAt, Action<Runtime>? extra = null, Transform? hud = null, int levelIndex = 0)
    {
        var json = JsonNode.Parse(LevelLibrary.ReadText("level01.json"))!;
        var creatures = (JsonArray)json["creatures"]!;
        foreach (var e in entries)
            creatures.Add(JsonNode.Parse(e));
        var data = LevelFile.Parse("level01.json", json.ToJsonString(), 0);
        var w = new AllyWorld();
        w.Game = LevelGame.Rig(rt =>
        {
            rt.Progress.SetInt(ProgressKeys.LevelLoad, levelIndex);
            w.Squirrel = MakeSquirrel(rt, squirrelAt);
            w.World = LevelWorld.Build(rt, data, 0, rt.CreateObject("Levels").Transform, hud);
            w.World.Root.SetActive(true);
            extra?.Invoke(rt);
        });
        return w;
    }

    public SceneObject Creature(string name) => World.Creatures[name];

    public T Of<T>(string name)
        where T : class => Creature(name).GetComponent<T>()!;

    /// <summary>A partner entry at (x, z) with the level-file values tests use.</summary>
    public static string PartnerEntry(float x = 0f, float z = 0f, bool withPlayer = true, float range = 10f) =>
        $$"""{ "name": "Partner", "kind": "partner", "role": "partner", "at": [{{x}}, {{z}}], "health": 100, "attackPower": 20, "range": {{range}}, "withPlayer": {{(withPlayer ? "true" : "false")}} }""";

    public static string SparrowEntry(string name = "Sparrow", float x = 0f, float z = 0f, bool withPlayer = false) =>
        $$"""{ "name": "{{name}}", "kind": "sparrow", "role": "ally", "at": [{{x}}, {{z}}], "health": 60, "attackPower": 12, "range": 12, "withPlayer": {{(withPlayer ? "true" : "false")}} }""";

    public static string DrakeEntry(string name = "Drake", float x = 0f, float z = 0f, float power = 3f) =>
        $$"""{ "name": "{{name}}", "kind": "drake", "role": "hostile", "at": [{{x}}, {{z}}], "health": 60, "attackPower": {{power}}, "range": 10, "waypoints": [[{{x}}, {{z}}], [{{x + 10}}, {{z}}]] }""";

    /// <summary>A hostile stand-in tagged "enemy": a box body and a health bar, carrying <typeparamref name="T"/> as its intake.</summary>
    public static T Hostile<T>(Runtime rt, string name, Vector3 at, float health)
        where T : Component, new()
    {
        var o = rt.CreateObject(name, at);
        o.Tag = Tags.Enemy;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 1f);
        var bar = rt.CreateObject("bar", o.Transform).AddComponent<Image>();
        var canvas = rt.CreateObject("canvas", o.Transform);
        var c = o.AddComponent<T>();
        switch (c)
        {
            case Enemy e:
                (e.healthbar, e.health, e.canvas) = (bar, health, canvas);
                break;
            case Enemy_random r:
                (r.healthbar, r.health, r.canvas) = (bar, health, canvas);
                break;
        }
        return c;
    }

    /// <summary>Puts <paramref name="o"/> at <paramref name="at"/> facing along +z, its body with it (a move its agent asked for is overridden).</summary>
    public static void Place(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.Identity;
        if (o.GetComponent<Rigidbody>() is { } body)
        {
            body.MovePosition(at);
            body.MoveRotation(Quaternion.Identity);
        }
    }

    public void Frames(int n = 1) => Game.Frames(n);

    public void Seconds(float s) => Game.Seconds(s);

    public void Dispose() => Game.Dispose();

    private static SceneObject MakeSquirrel(Runtime rt, Vector3 at)
    {
        var squirrel = rt.CreateObject("Squirrel", at);
        squirrel.Tag = Tags.Player;
        var body = squirrel.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = squirrel.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.26f;
        capsule.Height = 0.8f;
        capsule.Center = new Vector3(0f, 0.4f, 0f);
        var player = squirrel.AddComponent<Player>();
        player.phealthbar = rt.CreateObject("HealthBar", squirrel.Transform).AddComponent<Image>();
        return squirrel;
    }
}
