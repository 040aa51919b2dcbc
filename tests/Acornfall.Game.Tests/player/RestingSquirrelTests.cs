/*
 * Lets the squirrel stand idle on two levels until physics puts its body to sleep, then checks
 * that a stick push wakes it and moves it.
 */
using Acornfall.Engine.Input;
using Acornfall.Engine.Physics;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

[Collection(KeptStatics.Name)]
public class RestingSquirrelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_squirrel_at_rest_lets_its_body_sleep_and_walks_off_at_the_first_push(int level)
    {
        // Four seconds of nothing, then the stick forward.
        using var g = LevelGame.AtLevel(level, script: InputScript.Parse("frames 240\naxis Vertical 1\nframes 120\n"));
        var body = g.Find<ThirdPersonCharacter>().GetComponent<Rigidbody>()!;
        // Stops two frames short of the push at frame 240, so the script is still idle.
        g.Frames(238);
        Assert.True(body.IsSleeping, "the resting squirrel's body stayed awake");
        var rest = body.Position;

        g.Frames(60);
        Assert.False(body.IsSleeping);
        // The 60 frames hold about 58 of pushing.
        Assert.True((body.Position - rest).Length() > 0.5f, $"the squirrel moved only {(body.Position - rest).Length()}");
    }
}
