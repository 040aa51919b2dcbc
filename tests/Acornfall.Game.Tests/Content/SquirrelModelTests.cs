/*
 * Builds the squirrel model in a test host and checks its shape, coats and idle motion. The shape
 * tests find parts by name with FindDeep and compare positions and scales, so the names are part
 * of what is tested. WithSquirrel builds the model directly for most tests, while the last one
 * spawns it from the prefab. The idle test steps the host by hand and measures how far the tail
 * joints roll from their rest pose.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;

namespace Acornfall.Game.Tests.Content;

public class SquirrelModelTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The local variable is needed because
    /// a lambda cannot capture an out parameter.
    /// </summary>
    private static GameHost WithSquirrel(out SceneObject squirrel, int coat = 0)
    {
        SceneObject? s = null;
        var host = TestHosts.Create(out _, rt => s = SquirrelModel.Build(rt, coat));
        squirrel = s!;
        return host;
    }

    /// <summary>The roll of a joint away from its rest pose, in degrees within -180..180.</summary>
    private static float SideSwing(Quaternion rest, Quaternion now)
    {
        // Undoing the rest rotation first leaves only the turn made since, measured in the joint's
        // own frame. The line below then folds the upper half of the circle to negative values, so
        // 350 degrees becomes -10 and a maximum means the furthest swing to one side.
        var roll = Rotations.ToEuler(Quaternion.Inverse(rest) * now).Z;
        return roll > 180f ? roll - 360f : roll;
    }

    /// <summary>
    /// The product of the scales is a box measure, good only for comparing parts with each other,
    /// and it ignores any scale on the parents.
    /// </summary>
    private static float Volume(Transform t) => t.LocalScale.X * t.LocalScale.Y * t.LocalScale.Z;

    [Fact]
    public void ModelHasEveryNamedPartDrawnAndAShadow()
    {
        using var host = WithSquirrel(out var sq);
        string[] parts = { "Body", "Belly", "Head", "Ear_L", "Ear_R", "Eye_L", "Eye_R", "Snout", "Tail", "Tail_1", "Tail_2", "Tail_3", "Tail_4", "Tail_5", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR" };
        foreach (var name in parts)
        {
            var t = sq.Transform.FindDeep(name);
            Assert.True(t != null, name);
            // The search takes in children, so a part may leave the drawing to a piece below it.
            Assert.True(t!.GameObject.GetComponentInChildren<PartRenderer>() != null, $"{name} draws nothing");
        }
        Assert.NotNull(sq.GetComponent<BlobShadow>());
        Assert.NotNull(sq.GetComponent<SquirrelIdle>());

        var drawn = new List<PartRenderer>();
        sq.GetComponentsInChildren(drawn);
        // Having a renderer is not enough: each must also be in the runtime's render list.
        Assert.All(drawn, p => Assert.Contains(p, host.Runtime.Render.Parts));
    }

    [Fact]
    public void TailOutweighsTheBodyAndRisesInAQuestionMarkBesideTheHead()
    {
        using var host = WithSquirrel(out var sq);
        var body = Volume(sq.Transform.FindDeep("Body_Fur")!) + Volume(sq.Transform.FindDeep("Chest")!);
        var tail = 0f;
        var top = Vector3.Zero;
        for (var k = 1; k <= SquirrelModel.TailSegments; k++)
        {
            var fur = sq.Transform.FindDeep($"Tail_{k}_Fur")!;
            tail += Volume(fur);
            // Keeps the centre of the highest fur piece. The search starts from zero, so only
            // pieces above Y 0 can count.
            if (fur.Position.Y > top.Y)
                top = fur.Position;
        }
        Assert.True(tail > body * 1.2f, $"tail {tail} vs body {body}");

        var head = sq.Transform.FindDeep("Head")!.Position;
        var headSize = sq.Transform.FindDeep("Head_Fur")!.LocalScale;
        var tip = sq.Transform.FindDeep("Tail_Tip")!.Position;
        Assert.True(top.Y > head.Y + 0.2f, "the plume rises above the head");
        var column = sq.Transform.FindDeep("Tail_3_Fur")!.Position;
        // Larger Z lies towards the head. Together with the next check this holds the tip between
        // 0.2 in front of the third segment and 0.3 behind the head, so that segment must stand
        // more than 0.5 behind the head.
        Assert.True(tip.Z > column.Z + 0.2f && tip.Y > column.Y, "the top curls over towards the head");
        Assert.True(tip.Z < head.Z - 0.3f, "the curl stays behind the head");
        // Seen from behind the plume stands beside the head, not over it.
        Assert.True(MathF.Abs(top.X) > headSize.X * 0.5f, $"the plume's top ({top.X}) hides the head from behind");

        var eye = sq.Transform.FindDeep("Eye_L")!.LocalScale;
        Assert.True(eye.Y > headSize.Y * 0.35f, "eyes are big");
    }

    [Fact]
    public void TailIsAPlumeWiderThanTheBodyAndEarsAreTallTuftedPoints()
    {
        using var host = WithSquirrel(out var sq);
        var body = sq.Transform.FindDeep("Body_Fur")!.LocalScale;
        var widest = 0f;
        for (var k = 1; k <= SquirrelModel.TailSegments; k++)
            widest = MathF.Max(widest, sq.Transform.FindDeep($"Tail_{k}_Fur")!.LocalScale.X);
        Assert.True(widest > body.X, $"the plume ({widest}) is no wider than the body ({body.X})");
        // The base must stay under 0.6 of the body's width while some segment exceeds the whole of
        // it, so the tail has to widen along its length.
        Assert.True(sq.Transform.FindDeep("Tail_1_Fur")!.LocalScale.X < body.X * 0.6f, "the plume is narrow where it leaves the rump");

        // Neighbouring segments overlap well past touching (each reaches past the middle of the next), so
        // the tail reads as one mass, not beads.
        for (var k = 2; k < SquirrelModel.TailSegments; k++)
        {
            var a = sq.Transform.FindDeep($"Tail_{k}_Fur")!;
            var b = sq.Transform.FindDeep($"Tail_{k + 1}_Fur")!;
            var gap = Vector3.Distance(a.Position, b.Position);
            // Half the sum of the two lengths is the distance at which they would just touch, and
            // the centres must be closer than 0.55 of that. For two segments of length 1 the limit
            // is 0.55. The pair of Tail_1 and Tail_2 is not held to this.
            Assert.True(gap < 0.55f * (a.LocalScale.Y + b.LocalScale.Y) * 0.5f, $"Tail_{k} and Tail_{k + 1} barely overlap");
        }

        // Pointed ears tall enough that they and their tufts stand clear of the round crown.
        var head = sq.Transform.FindDeep("Head_Fur")!;
        var crown = head.Position.Y + (head.LocalScale.Y * 0.5f);
        foreach (var side in new[] { "L", "R" })
        {
            var ear = sq.Transform.FindDeep($"Ear_{side}")!;
            Assert.Equal(Primitive.Cone, ear.GameObject.GetComponent<PartRenderer>()!.Shape);
            Assert.True(ear.LocalScale.Y > head.LocalScale.Y * 0.5f, "ears are tall");
            var tuft = sq.Transform.FindDeep($"Ear_{side}_Tuft")!;
            // The tuft reaches half its Y scale either way from its centre. Its lower end may sink
            // at most 0.02 below the crown, and its upper end, checked next, must clear the crown
            // by more than 0.15.
            Assert.True(tuft.Position.Y - (tuft.LocalScale.Y * 0.5f) > crown - 0.02f, "the tuft sits above the crown");
            Assert.True(tuft.Position.Y + (tuft.LocalScale.Y * 0.5f) > crown + 0.15f, "the tufted ear stands clear of the head");
        }
    }

    [Fact]
    public void CoatsComeInOneFixedOrderAndAreGeneratedTheSameEveryTime()
    {
        // Coats are chosen by index, as in WithSquirrel and Prefab, so a new order would give the
        // same number a different coat.
        Assert.Equal(new[] { "Red coat", "Grey coat", "Brown coat", "Black coat", "Golden-white coat" }, SquirrelCoats.All.Select(c => c.Description));
        Assert.Equal(SquirrelCoats.All.Select(c => c.Fur), SquirrelCoats.Textures);
        Assert.Equal(SquirrelCoats.Count, SquirrelCoats.Textures.Select(t => t.Id).Distinct().Count());

        // These colours must reproduce the first coat byte for byte under another name, so the
        // name may not sway the pattern, and a change to that coat's colours has to be repeated
        // here.
        var again = SquirrelCoats.Fur("again", Rgba.Hex(0xF2A05E), Rgba.Hex(0xCB6428), Rgba.Hex(0x86370F), 11);
        Assert.Equal(SquirrelCoats.All[0].Fur.Pixels, again.Pixels);

        // Fur is not flat: plenty of distinct shades.
        var shades = new HashSet<int>();
        var px = again.Pixels;
        // Pixels take four bytes each. The first three are packed into one int, so F2, A0, 5E
        // becomes 0xF2A05E, and the fourth is left out of the count.
        for (var i = 0; i < px.Length; i += 4)
            shades.Add((px[i] << 16) | (px[i + 1] << 8) | px[i + 2]);
        Assert.True(shades.Count > 200);
    }

    [Fact]
    public void ApplyCoatChangesTheFurButNotTheEyes()
    {
        using var host = WithSquirrel(out var sq, coat: 0);
        var grey = SquirrelCoats.All[1].Fur;
        SquirrelModel.ApplyCoat(sq, grey);
        // The renderers must hold the very texture passed in, not an equal copy. The eye, checked
        // last, carries no texture before or after.
        Assert.Same(grey, sq.Transform.FindDeep("Body_Fur")!.GameObject.GetComponent<PartRenderer>()!.Texture);
        Assert.Same(grey, sq.Transform.FindDeep("Tail_3_Fur")!.GameObject.GetComponent<PartRenderer>()!.Texture);
        Assert.Null(sq.Transform.FindDeep("Eye_L")!.GameObject.GetComponent<PartRenderer>()!.Texture);
    }

    [Fact]
    public void IdleBreathesAndSwaysTheTailWithLagAndFreezesWhenPaused()
    {
        using var host = WithSquirrel(out var sq);
        var body = sq.Transform.Find("Body")!;
        var t1 = sq.Transform.FindDeep("Tail_1")!;
        var t5 = sq.Transform.FindDeep("Tail_5")!;
        // Rest poses are taken before the first step, since the swings below are measured against
        // them.
        var rest1 = t1.LocalRotation;
        var rest5 = t5.LocalRotation;

        var scales = new List<float>();
        var swing1 = new List<float>();
        var swing5 = new List<float>();
        // 156 steps of a sixtieth of a second make 2.6 seconds.
        for (var f = 0; f < 156; f++)
        {
            host.Step(1 / 60f);
            scales.Add(body.LocalScale.Y);
            swing1.Add(SideSwing(rest1, t1.LocalRotation));
            swing5.Add(SideSwing(rest5, t5.LocalRotation));
        }
        Assert.True(scales.Max() - scales.Min() > 0.01f);
        Assert.True(swing5.Max() > swing1.Max(), "the tip swings wider than the base");

        // Lag: over one sway period the tip reaches its side-most point later than the base does.
        Assert.True(swing5.IndexOf(swing5.Max()) > swing1.IndexOf(swing1.Max()) + 20);

        // A time scale of zero is the pause: ten more frames must leave the joint's rotation
        // exactly as it was.
        host.Runtime.Time.TimeScale = 0f;
        var frozen = t5.LocalRotation;
        host.StepFrames(10);
        Assert.Equal(frozen, t5.LocalRotation);
    }

    [Fact]
    public void PrefabSpawnsAWholeSquirrelWhereAsked()
    {
        // The empty callback builds nothing, so the squirrel examined comes from Spawn alone.
        // Index 3 must bring the fourth coat, the black one.
        using var host = TestHosts.Create(out _, rt => { });
        var sq = host.Runtime.Spawn(SquirrelModel.Prefab(3), new Vector3(2f, 0f, 5f), Quaternion.Identity);
        Assert.Equal(new Vector3(2f, 0f, 5f), sq.Transform.Position);
        Assert.Same(SquirrelCoats.Textures[3], sq.Transform.FindDeep("Head_Fur")!.GameObject.GetComponent<PartRenderer>()!.Texture);
    }
}
