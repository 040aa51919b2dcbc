/*
 * Holds the table from AcornfallGame.StoreLimits against the keys listed in ProgressKeys and
 * SettingKeys, then opens a filled progress file with the same limits. The first test runs once
 * per key and the second goes through ProgressStore with a log that keeps its lines in memory.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Tests.Flow;

/// <summary>The game's range table covers every key it keeps, each with the kind the game reads it as.</summary>
public sealed class ProgressKeyRangesTests
{
    /// <summary>
    /// The flag is true for float keys. Reading the lists themselves means a key added to one is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<string, bool> Keys()
    {
        var data = new TheoryData<string, bool>();
        foreach (var k in ProgressKeys.Ints.Concat(SettingKeys.Ints))
            data.Add(k, false);
        foreach (var k in ProgressKeys.Floats.Concat(SettingKeys.Floats))
            data.Add(k, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_the_game_keeps_has_a_range_of_its_kind(string key, bool isFloat)
    {
        Assert.True(AcornfallGame.StoreLimits().TryGetRange(key, out var range), $"no range for \"{key}\"");
        Assert.Equal(isFloat, range.IsFloat);
        Assert.True(range.Min <= range.Max);
    }

    [Fact]
    public void A_seasoned_players_store_opens_without_a_word()
    {
        // A fresh folder of its own keeps runs apart; the finally block removes it even when a
        // check fails.
        var folder = Directory.CreateTempSubdirectory("acornfall-ranges-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "progress.json"), """
                {"version":1,"ints":{"levelload":9,"levelclear":10,"coins":2147483647,"selectedsquirrel":4,"Screen_on":1,"Stregth_count":9,"Fire_count":3,"Electric_count":0,"Fire_Attack":12,"Electric_Attack":0,"reduceflashes":1,"lookinvert":0,"beststars1":3,"quality":2},
                 "floats":{"music":1,"sound":0,"health":100,"Strength":1.08,"Fire_Strength":0.36,"Electric_Strength":0,"looksensitivity":3,"besttime1":41.5,"renderscale":0.75}}
                """);
            // Attached before the store opens, so warnings given while the file is read are
            // caught.
            var sink = new MemoryLogSink();
            var log = new Log();
            log.AddSink(sink);

            var store = ProgressStore.Open(folder, log, AcornfallGame.StoreLimits());

            Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
            // 14 ints and 9 floats: none was dropped on the way in.
            Assert.Equal(23, store.Snapshot().Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
