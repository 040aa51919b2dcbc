/*
 * Checks that the list returned by Runtime.Tagged is live, updating in place as objects are
 * retagged or destroyed.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Scene;

public class TagIndexTests
{
    [Fact]
    public void Tagged_list_follows_tags_and_removals_and_stays_the_same_list()
    {
        SceneObject? a = null, b = null;
        using var host = TestGame.Host(out _, r =>
        {
            a = r.CreateObject("a");
            b = r.CreateObject("b");
            a.Tag = "enemy";
            b.Tag = "enemy";
        });
        var rt = host.Runtime;
        // Fetched once and reused below, so the later assertions see changes made after the call.
        var enemies = rt.Tagged("enemy");
        Assert.Equal(new[] { a!, b! }, enemies);

        b!.SetActive(false); // inactive objects stay listed; readers check activity themselves
        Assert.Equal(2, enemies.Count);

        a!.Tag = "partner";
        Assert.Equal(new[] { b }, enemies);
        Assert.Equal(new[] { a }, rt.Tagged("partner"));

        rt.Destroy(b);
        // The destroyed object is checked for after a frame has run, not straight after Destroy.
        host.StepFrames(1);
        Assert.Empty(enemies);
        Assert.Same(enemies, rt.Tagged("enemy"));
        Assert.Empty(rt.Tagged("Untagged"));
    }
}
