/*
 * Uses reflection to find public reference fields that were left empty on game components when a
 * scene was built. The theory builds the menu and each level scene, collects the components,
 * inactive ones included, and expects Unwired to return nothing. A second test runs Unwired on a
 * bare component, to show that the check does report gaps and respects OptionalAttribute.
 */
using System.Collections;
using System.Reflection;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Scenes;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.Scenes;

[Collection(KeptStatics.Name)]
public class SceneWiringTests
{
    /// <summary>The menu (-1) and the level scene started at every level index.</summary>
    public static TheoryData<int> Scenes()
    {
        var data = LevelGame.AllLevels;
        // No level has a negative index, so -1 can stand for the menu; the theory branches on
        // level < 0.
        data.Add(-1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_reference_a_game_component_needs_is_wired_at_build(int level)
    {
        // Checked as built, before any start hook fills what components find for themselves.
        MemoryLogSink log;
        using var host = level < 0 ? TestHosts.Game(out log) : Level(level, out log);
        Assert.Equal(level < 0 ? SceneIndex.Menu : SceneIndex.Level, host.Runtime.Scenes.ActiveIndex);
        Assert.Equal(0, log.Count(LogLevel.Error));
        var components = new List<Component>();
        host.Runtime.FindObjectsOfType(components, includeInactive: true);
        Assert.NotEmpty(components);
        var missing = Unwired(components);
        // Joins all the gaps into the failure message, so one run names every field to wire.
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void An_unwired_reference_is_reported_and_an_optional_one_is_not()
    {
        // Nothing is assigned to this component, so its required fields must be reported and its
        // optional Player field must not.
        using var g = LevelGame.Rig(rt => rt.CreateObject("Bare").AddComponent<Enemy_random>());
        var components = new List<Component>();
        g.Rt.FindObjectsOfType(components, includeInactive: true);
        var missing = Unwired(components);
        Assert.Contains("Enemy_random.healthbar on Bare", missing);
        Assert.Contains("Enemy_random.point on Bare", missing);
        Assert.DoesNotContain("Enemy_random.Player on Bare", missing);
    }

    /// <summary>
    /// Hands over only the host and the log; the caller's using disposes the host.
    /// </summary>
    private static GameHost Level(int level, out MemoryLogSink log)
    {
        var g = LevelGame.AtLevel(level);
        log = g.Log;
        return g.Host;
    }

    /// <summary>"Type.field on path" for every public reference field of a game component that is empty or holds an empty element.</summary>
    private static List<string> Unwired(IEnumerable<Component> components)
    {
        var missing = new List<string>();
        foreach (var c in components)
        {
            var type = c.GetType();
            // Engine components sit on the same objects but come from another assembly, and their
            // fields are not checked.
            if (type.Assembly != typeof(AcornfallGame).Assembly)
                continue;
            // Covers inherited public fields too, but neither properties nor private fields.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || field.IsDefined(typeof(OptionalAttribute)))
                    continue;
                var value = field.GetValue(c);
                // A collection with one null element counts as empty, while one with no elements
                // passes. Strings are left out of the element check because their characters
                // cannot be null.
                var empty = value == null || (value is IEnumerable items and not string && items.Cast<object?>().Any(x => x == null));
                if (empty)
                    missing.Add($"{type.Name}.{field.Name} on {PathOf(c.GameObject)}");
            }
        }
        return missing;
    }

    /// <summary>
    /// Walks up the parents and puts each name in front, giving a path such as Root/Panel/Button;
    /// an object without a parent gives just its own name.
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            path = $"{t.GameObject.Name}/{path}";
        return path;
    }
}
