/*
 * Covers the pick, eat and drink prompts and what their actions do to the progress store. The
 * first two tests build bare objects and hand trigger contacts straight to the btn component, so
 * they depend on neither movement nor physics. The others load a level, use StandBy to place the
 * squirrel beside a real pickup, and then act through the prompt's button or the Forager. Forager
 * calls change the store at once, while removing a pickup takes a frame or two.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Squirrel;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class PromptTests
{
    /// <summary>(contact, tag, then pick, eat and drink shown): enters and stays start with all hidden, exits with all shown.</summary>
    public static TheoryData<Hooks, string, bool, bool, bool> Table => new()
    {
        { Hooks.TriggerEnter, "pick", true, true, false },
        { Hooks.TriggerStay, "pick", true, true, false },
        { Hooks.TriggerEnter, "water", false, false, true },
        { Hooks.TriggerStay, "water", false, false, true },
        { Hooks.TriggerExit, "pick", false, false, true },
        { Hooks.TriggerExit, "water", true, true, false },
        { Hooks.TriggerEnter, "enemy", false, false, false },
        { Hooks.TriggerExit, "Player", true, true, true },
        { Hooks.TriggerStay, "Untagged", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_contact_switches_only_the_prompts_of_its_tag(Hooks contact, string tag, bool pick, bool eat, bool drink)
    {
        // Filled in by the setup callback, which runs before Rig returns; the null-forgiving marks
        // just satisfy the compiler until then.
        btn prompts = null!;
        Collider other = null!;
        using var g = LevelGame.Rig(rt =>
        {
            prompts = Prompts(rt);
            var thing = rt.CreateObject("Thing");
            thing.Tag = tag;
            other = thing.AddComponent<SphereCollider>();
        });
        g.Frames(1);
        // Enters and stays start from hidden prompts, exits from shown ones.
        var start = contact != Hooks.TriggerExit;
        // Every prompt starts opposite to what the contact would set, so a change is visible. For
        // an exit with "water", all start shown and drink alone goes dark; an "enemy" enter leaves
        // all hidden.
        prompts.pick.SetActive(!start);
        prompts.eat.SetActive(!start);
        prompts.drink_button.SetActive(!start);
        g.Rt.SendTrigger(prompts.GameObject, contact, other);
        Assert.Equal(pick, prompts.pick.ActiveSelf);
        Assert.Equal(eat, prompts.eat.ActiveSelf);
        Assert.Equal(drink, prompts.drink_button.ActiveSelf);
    }

    [Fact]
    public void Two_pickups_in_reach_one_leaves_the_prompts_hide_and_come_back_with_the_other_one_staying()
    {
        btn prompts = null!;
        Collider a = null!, b = null!;
        using var g = LevelGame.Rig(rt =>
        {
            prompts = Prompts(rt);
            a = Tagged(rt, "pick");
            b = Tagged(rt, "pick");
        });
        g.Frames(1);
        // Hidden by hand because Prompts leaves all three shown; it must still be hidden at the
        // end, as no water is involved.
        prompts.drink_button.SetActive(false);
        var o = prompts.GameObject;
        g.Rt.SendTrigger(o, Hooks.TriggerEnter, a);
        g.Rt.SendTrigger(o, Hooks.TriggerEnter, b);
        // The exit hides the prompts without counting what else is in reach, although b has not
        // left.
        g.Rt.SendTrigger(o, Hooks.TriggerExit, a);
        Assert.False(prompts.pick.ActiveSelf);
        Assert.False(prompts.eat.ActiveSelf);
        // A stay contact sets the prompts just as an enter does, so the pickup still in reach
        // brings them back.
        g.Rt.SendTrigger(o, Hooks.TriggerStay, b);
        Assert.True(prompts.pick.ActiveSelf);
        Assert.True(prompts.eat.ActiveSelf);
        Assert.False(prompts.drink_button.ActiveSelf);
    }

    [Fact]
    public void Walking_up_to_a_fire_berry_offers_pick_and_eat_and_picking_it_fills_the_fire_stock()
    {
        using var g = LevelGame.AtLevel(1);
        var berry = StandBy(g, PickupKind.FireBerry, new Vector3(0.6f, 0f, 0f));
        var squirrel = g.Find<Player>();
        var rig = g.Find<Forager>();
        var prompts = squirrel.GetComponent<btn>()!;
        // Checked in the hierarchy, not on the object alone, because in a level a hidden parent
        // panel would hide the prompt too.
        Assert.True(prompts.pick.ActiveInHierarchy);
        Assert.True(prompts.eat.ActiveInHierarchy);
        Assert.False(prompts.drink_button.ActiveInHierarchy);
        // Full health: eating is greyed out, picking is not.
        Assert.False(rig.EatButton!.Usable);

        // Click returns whether the button accepted it, so this fails if the pick button is greyed
        // out.
        Assert.True(prompts.pick.GetComponent<Acornfall.Engine.UI.Button>()!.Click());
        g.Frames(2);
        Assert.Equal(3, g.Progress.GetInt(ProgressKeys.FireAttack));
        Assert.True(berry.IsDestroyed);
        // The berry vanishes while the squirrel stands still, so the prompts must go without the
        // squirrel walking away from it.
        Assert.False(prompts.pick.ActiveSelf);
        Assert.False(prompts.eat.ActiveSelf);
        Assert.Equal(0, rig.NearCount);
    }

    [Fact]
    public void Eating_heals_a_little_up_to_full_and_never_a_beaten_squirrel()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        // Stored before the squirrel is moved, so the frames inside StandBy see it hurt and enable
        // the eat button.
        g.Progress.SetFloat(ProgressKeys.Health, 90f);
        var acorn = StandBy(g, PickupKind.Acorn, new Vector3(0f, 0f, -0.6f));
        var forager = g.Find<Forager>();
        Assert.True(forager.EatButton!.Usable);
        forager.Eat();
        // Healing stops at the full 100, whatever is left over from the missing 10.
        Assert.Equal(100f, g.Progress.GetFloat(ProgressKeys.Health));
        // Eating pays no coins; the pickup is spent on health.
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.Coins));
        g.Frames(2);
        Assert.True(acorn.IsDestroyed);

        // Water heals a little, then rests before the next sip; a beaten squirrel gets nothing.
        g.Progress.SetFloat(ProgressKeys.Health, 50f);
        forager.Drink();
        // One sip is worth 10: 50 becomes 60. The second call follows with no time passed and is
        // refused.
        Assert.Equal(60f, g.Progress.GetFloat(ProgressKeys.Health));
        forager.Drink();
        Assert.Equal(60f, g.Progress.GetFloat(ProgressKeys.Health));
        // Waits out the rest, so that the refusal below comes from the health of 0 and not from
        // the pause between sips.
        g.Seconds(Forager.DrinkRest);
        g.Progress.SetFloat(ProgressKeys.Health, 0f);
        forager.Drink();
        Assert.Equal(0f, g.Progress.GetFloat(ProgressKeys.Health));
    }

    private static SphereCollider Tagged(Acornfall.Engine.Hosting.Runtime rt, string tag)
    {
        // The tag serves as the object's name too, so two pickups here share one name.
        var o = rt.CreateObject(tag);
        o.Tag = tag;
        return o.AddComponent<SphereCollider>();
    }

    /// <summary>Starts play and puts the squirrel's paws <paramref name="offset"/> from the level's first pickup of a kind.</summary>
    private static PickupItem StandBy(LevelGame g, PickupKind kind, Vector3 offset)
    {
        g.Frames(2);
        // Play has to be started from the screen before the squirrel is placed and the frames
        // below are run.
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        var items = new List<PickupItem>();
        g.Rt.FindObjectsOfType(items);
        // Throws with the kind's name if the level holds none, which reads better than a null
        // error later in a test.
        var item = items.Find(i => i.Kind == kind) ?? throw new InvalidOperationException($"no {kind} in the level");
        // The pickup floats a little over the ground it marks.
        g.Find<Player>().Transform.Position = item.Transform.Position - new Vector3(0f, 0.35f, 0f) + offset;
        // Time for the trigger contacts to arrive and for the prompts and buttons to follow them.
        g.Frames(10);
        return item;
    }

    /// <summary>A squirrel object with <see cref="btn"/> and its three prompts, all shown.</summary>
    private static btn Prompts(Acornfall.Engine.Hosting.Runtime rt)
    {
        // The prompts are plain objects with no button on them, so tests using this can read their
        // active state but cannot click.
        var prompts = rt.CreateObject("Squirrel").AddComponent<btn>();
        prompts.pick = rt.CreateObject("pick");
        prompts.eat = rt.CreateObject("eat");
        prompts.drink_button = rt.CreateObject("drink");
        return prompts;
    }
}
