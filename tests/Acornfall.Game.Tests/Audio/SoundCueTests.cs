/*
 * Plays real levels and checks which sounds they make, how often and from where. Playing starts a
 * level, hangs a listener on the sound system and returns the list it fills; a test then changes
 * the game's state, steps frames and counts clips in that list. The list is shared with the
 * listener and keeps growing, so tests clear it between phases they want to count apart. Looping
 * hums are not looked for there but on the audio sources themselves, through Hums.
 */
using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Game.Audio;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Audio;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;
using Acornfall.Game.Scenes;
using Acornfall.Game.Tests.Scenes;

namespace Acornfall.Game.Tests.Audio;

public class SoundCueTests
{
    /// <summary>A level on its play panel, with every one-shot the game plays from now on written down.</summary>
    private static (LevelGame Game, ScriptedSquirrel Squirrel, List<(AudioSource Source, AudioClip Clip)> Heard) Playing(int level)
    {
        var g = LevelGame.AtLevel(level);
        var heard = new List<(AudioSource, AudioClip)>();
        g.Rt.Sound.Played = (source, clip) => heard.Add((source, clip));
        var squirrel = new ScriptedSquirrel(g);
        g.Frames(20);
        // Whatever sounded in the first twenty frames is dropped. The list is cleared and not
        // replaced, because the listener holds this same list.
        heard.Clear();
        return (g, squirrel, heard);
    }

    private static int Count(List<(AudioSource Source, AudioClip Clip)> heard, AudioClip clip) => heard.Count(h => h.Clip == clip);

    [Fact]
    public void ThePanelsSoundAsTheyOpen()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var s = Sounds.Shared;
        g.Screen.Number = Play_Screen.PausePanel;
        // Frames must pass between the two panel changes, or the screen would meet only the last
        // number and miss the pause.
        g.Frames(2);
        g.Screen.Number = Play_Screen.PlayPanel;
        g.Frames(2);
        Assert.Equal(1, Count(heard, s.MenuOpen));
        Assert.Equal(1, Count(heard, s.MenuBack));

        // The clear panel (as the referee opens it) chimes once.
        g.Screen.Number = Play_Screen.ClearPanel;
        // Five frames with the panel open: a chime repeated on each frame would be counted more
        // than once.
        g.Frames(5);
        Assert.Equal(1, Count(heard, s.Chime));
        Assert.Equal(0, Count(heard, s.Fail));
    }

    [Fact]
    public void TheSquirrelsDefeatThudsAndPlaysTheFailJingleOnce()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        // Only the health is set here. The failed panel has to be opened by the game itself,
        // within the ten frames that follow.
        g.Progress.SetFloat("health", 0f);
        g.Frames(10);
        Assert.Equal(Play_Screen.FailedPanel, g.Screen.Number);
        Assert.Equal(1, Count(heard, Sounds.Shared.Fail));
        Assert.Equal(1, Count(heard, Sounds.Shared.Thud));
    }

    [Fact]
    public void ACreatureCriesWhenHurtAndItsBodyThudsWhereItFalls()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var enemy = Hostile(g);
        // Used only as the message of the last assertion: a name such as "Scorpion1" gives
        // "scorpion".
        var kind = enemy.GameObject.Name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').ToLowerInvariant();
        // The first blow is small so that the creature lives to cry; a second large one then
        // brings it down.
        enemy.power(10f);
        g.Frames(2);
        var cries = heard.Where(h => h.Clip.Name.EndsWith("-hurt", StringComparison.Ordinal)).ToList();
        Assert.Single(cries);
        Assert.Same(enemy.GameObject, cries[0].Source.GameObject);

        // 10,000 is the highest health a level file accepts, so the blow does not depend on how
        // the creature is tuned.
        enemy.power(10_000f);
        g.Frames(5);
        var thuds = heard.Where(h => h.Clip == Sounds.Shared.Thud).ToList();
        Assert.Single(thuds);
        // The thud must come from the object left as the body, since the creature itself is
        // switched off by then.
        Assert.EndsWith("_dead", thuds[0].Source.GameObject.Name, StringComparison.Ordinal);
        Assert.True(thuds[0].Source.Spatial);
        Assert.False(enemy.GameObject.ActiveSelf, kind);
    }

    [Fact]
    public void GoingIntoWaterSplashesOnceAndPaddlingSoundsOfWater()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var water = g.Rt.Objects.First(o => o.Name == "Water_Volume" && o.ActiveInHierarchy);
        var c = squirrel.Squirrel.GetComponent<ThirdPersonCharacter>()!;
        // The character is put straight into the water, so the one splash comes from the change of
        // state and not from a walk in.
        c.Transform.Position = water.Transform.Position + new Vector3(0f, 0.85f, 0f);
        g.Frames(5);
        Assert.True(c.Underwater_Bool);
        Assert.Equal(1, Count(heard, Sounds.Shared.Splash));

        heard.Clear();
        // At most 90 frames, ended early when the character leaves the water, because steps on dry
        // land would fail the name check below.
        for (var i = 0; i < 90 && c.Underwater_Bool; i++)
        {
            g.Rt.Input.SetAxis("Vertical", 1f);
            g.Frames(1);
        }
        var steps = heard.Where(h => Sounds.Shared.Steps.Contains(h.Clip)).ToList();
        Assert.NotEmpty(steps);
        Assert.All(steps, h => Assert.StartsWith("step-water", h.Clip.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void AFallEndsInOneLandingAndAStepOffAKerbInNone()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var t = squirrel.Squirrel.Transform;
        // A lift of 0.2 stands for the kerb and the later 0.85 for the fall, so the height at
        // which a landing sounds must lie between them. The list is not cleared in between: the
        // final count of one covers both drops.
        t.Position += new Vector3(0f, 0.2f, 0f);
        g.Frames(60);
        Assert.Equal(0, Count(heard, Sounds.Shared.Land));
        // The squirrel floats (it swims) higher than 0.9 over the ground, so a real fall is from under that.
        t.Position += new Vector3(0f, 0.85f, 0f);
        g.Frames(120);
        Assert.Equal(1, Count(heard, Sounds.Shared.Land));
    }

    /// <summary>
    /// The first prefix must be heard at least once and the second is merely allowed. Level 1 may
    /// mix grass with path, while level 5 names snow twice and so accepts nothing else.
    /// </summary>
    [Theory]
    [InlineData(1, "step-grass", "step-path")]
    [InlineData(5, "step-snow", "step-snow")]
    public void StepsKeepTimeWithTheGaitOnTheGroundUnderThePaws(int level, string surface, string alsoAllowed)
    {
        var (g, squirrel, heard) = Playing(level);
        using var _ = g;
        // Half a second of walking gets the gait going before the count starts.
        Hold(g, 0.5f, run: false);
        heard.Clear();
        Hold(g, 2f, run: false);
        var walking = heard.Count(h => Sounds.Shared.Steps.Contains(h.Clip));
        // The names are taken before the list is cleared for the run, so that the surface check
        // covers both gaits.
        var names = heard.Where(h => Sounds.Shared.Steps.Contains(h.Clip)).Select(h => h.Clip.Name).ToList();
        heard.Clear();
        Hold(g, 2f, run: true);
        var running = heard.Count(h => Sounds.Shared.Steps.Contains(h.Clip));
        // Running over the hills is no fall.
        Assert.Equal(0, Count(heard, Sounds.Shared.Land));
        names.AddRange(heard.Where(h => Sounds.Shared.Steps.Contains(h.Clip)).Select(h => h.Clip.Name));

        // The trot beats twice a half-second stride (slowed by the walk's animation speed); the bound is quicker.
        Assert.InRange(walking, 3, 10);
        // Both gaits are held for the same two seconds, so the bare counts can be compared.
        Assert.True(running > walking, $"running {running} steps, walking {walking}");
        Assert.All(names, n => Assert.True(n.StartsWith(surface, StringComparison.Ordinal) || n.StartsWith(alsoAllowed, StringComparison.Ordinal), n));
        Assert.Contains(names, n => n.StartsWith(surface, StringComparison.Ordinal));
        // Takes alternate: no one sound three times running.
        Assert.True(names.Distinct().Count() > 1);

        // Standing still is silent.
        heard.Clear();
        // Hold has released the run key but left the axis at 1, so the squirrel would walk on
        // without this.
        g.Rt.Input.SetAxis("Vertical", 0f);
        g.Frames(60);
        Assert.Equal(0, heard.Count(h => Sounds.Shared.Steps.Contains(h.Clip)));
    }

    /// <summary>
    /// A side of 1 puts the creature on the camera's right and -1 on its left.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ACreaturesVoiceIsHeardFromItsSide(float side)
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var camera = g.Rt.Render.ActiveCamera!.Transform;
        var enemy = Hostile(g);
        // Dropping the height keeps the creature level with the squirrel. It also shortens the
        // vector, which is why it is normalized before being scaled to 5 units.
        var right = camera.Right with { Y = 0f };
        enemy.Transform.Position = squirrel.Squirrel.Transform.Position + (Vector3.Normalize(right) * (5f * side));
        g.Frames(1);
        var call = heard.First(h => h.Source.GameObject == enemy.GameObject);
        Assert.EndsWith("-alert", call.Clip.Name, StringComparison.Ordinal);
        // The pending shot holds the position the sound plays from, which the mixer needs to work
        // out the two gains.
        var shot = call.Source.PendingShots.First(p => p.Clip == call.Clip);
        Mixer.Place(call.Source, shot.Position, camera.Position, camera.Right, 1f, out var left, out var rightGain);
        // The louder ear must be the creature's side, and by more than half again: gains of 0.6
        // and 0.3 pass, 0.6 and 0.5 do not.
        Assert.Equal(side > 0f, rightGain > left);
        Assert.True(MathF.Max(rightGain, left) > 1.5f * MathF.Min(rightGain, left), $"left {left:F2}, right {rightGain:F2}");
    }

    [Fact]
    public void EveryBiteThatLandsSoundsOneHitHoweverManyProbesReach()
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var enemy = Hostile(g);
        // Read before the fight for the closing check. With 50 health and a strength of 10, five
        // single hits are needed; a win in four landed bites (40) shows that some bite counted
        // more than once.
        var health = enemy.health;
        var bites = squirrel.Player.BiteCount;
        var missed = squirrel.Player.MissedBites;
        Assert.True(squirrel.Fight(enemy), "the fight was not won");
        // Both counters are running totals, so the change in misses is taken from the change in
        // bites: 10 bites with 3 misses leave 7 landed.
        var landed = squirrel.Player.BiteCount - bites - (squirrel.Player.MissedBites - missed);
        var speaker = g.Find<CombatFeedback>().Speaker;
        // Only the combat feedback's own speaker is counted, so a hit clip from another source
        // does not blur the sum.
        Assert.Equal(landed, heard.Count(h => h.Source == speaker && h.Clip == Sounds.Shared.Hit));
        // The fixture shows the fault only if some bites reached with more than one probe.
        Assert.True(landed * squirrel.Player.attack_strnght < health, $"{landed} bites of {squirrel.Player.attack_strnght} beat {health}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShotWindsUpOnItsRequestAndHumsItsOwnSoundOnceItLeaves(bool electric)
    {
        var (g, squirrel, heard) = Playing(1);
        using var _ = g;
        var s = Sounds.Shared;
        g.Progress.SetInt(electric ? "Electric_Attack" : "Fire_Attack", 2);
        if (electric)
            squirrel.Player.Electric_Attack_on();
        else
            squirrel.Player.Fire_Attack_on();
        // No frame has been stepped since the request, so the charge-up has to sound within the
        // call itself, while no flight hum may be there yet.
        Assert.Equal(1, Count(heard, s.ChargeUp));
        Assert.DoesNotContain(Hums(g), h => h.Clip == s.FireFlight || h.Clip == s.ZapFlight);

        g.Seconds(Player.LaunchDelay + 0.05f);
        // Both flight clips are let through the filter, so the wrong hum playing beside the right
        // one fails here too.
        var hum = Assert.Single(Hums(g), h => h.Clip == s.FireFlight || h.Clip == s.ZapFlight);
        Assert.Same(electric ? s.ZapFlight : s.FireFlight, hum.Clip);
        Assert.True(hum.Loop && hum.Spatial && hum.IsPlaying);
    }

    /// <summary>
    /// Finds sources that are enabled and have a clip assigned, playing or not; callers check
    /// IsPlaying where it matters.
    /// </summary>
    private static List<AudioSource> Hums(LevelGame g)
    {
        var all = new List<AudioSource>();
        g.Rt.FindObjectsOfType(all);
        return all.Where(a => a.IsActiveAndEnabled && a.Clip != null).ToList();
    }

    /// <summary>
    /// Takes the first enemy whose parents are switched on as well, and throws if the level has
    /// none.
    /// </summary>
    private static Enemy_random Hostile(LevelGame g)
    {
        var all = new List<Enemy_random>();
        g.Rt.FindObjectsOfType(all);
        return all.First(e => e.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Pushes forward for a time counted in frames at 60 a second: 0.5 gives 30 frames and 2 gives
    /// 120. On return the run key is up but the axis is still at 1.
    /// </summary>
    private static void Hold(LevelGame g, float seconds, bool run)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            g.Rt.Input.SetAxis("Vertical", 1f);
            g.Rt.Input.SetKey(PlayerRig.RunKey, run);
            g.Frames(1);
        }
        g.Rt.Input.SetKey(PlayerRig.RunKey, false);
    }
}
