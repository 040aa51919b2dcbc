namespace Acornfall.Game.Content;

/// <summary>
/// The ten level data files, shipped inside the game assembly. Parsed once per run: the data is
/// immutable, so every load of the level scene shares it.
/// </summary>
public static class LevelLibrary
{
    private const string ResourcePrefix = "Acornfall.Game.Content.Levels.";
    private static readonly Lazy<LevelData[]> All = new(LoadAll);

    /// <summary>The data of level index 0..9; a missing or broken file throws with its name and field.</summary>
    public static LevelData Get(int level) => All.Value[level];

    public static IReadOnlyList<LevelData> Levels => All.Value;

    /// <summary>Reads one shipped file by name; throws naming the file when it is not there.</summary>
    public static string ReadText(string fileName)
    {
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new FileNotFoundException($"{fileName}: level data file is missing", fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static LevelData Load(int level)
    {
        var name = LevelFile.NameFor(level);
        return LevelFile.Parse(name, ReadText(name), level);
    }

    private static LevelData[] LoadAll()
    {
        var levels = new LevelData[game_flow.MissionTargets.LevelCount];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = Load(i);
        return levels;
    }

}
