namespace Acornfall.Game.Content;

/// <summary>
/// The level data files shipped inside the game assembly: level01.json, level02.json, ... as far as
/// they run without a gap; their number is the game's level count. Parsed once per run: the data is
/// immutable, so every load of the level scene shares it.
/// </summary>
public static class LevelLibrary
{
    private const string ResourcePrefix = "Acornfall.Game.Content.Levels.";
    private static readonly Lazy<LevelData[]> All = new(LoadAll);
    private static readonly Lazy<int> Shipped = new(CountShipped);

    /// <summary>How many levels the game has: the shipped level files, counted without parsing them.</summary>
    public static int Count => Shipped.Value;

    /// <summary>The data of a level index from 0 to <see cref="Count"/> - 1; a broken file throws with its name and field.</summary>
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
        var levels = new LevelData[Count];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = Load(i);
        return levels;
    }

    private static int CountShipped()
    {
        var names = new HashSet<string>(typeof(LevelLibrary).Assembly.GetManifestResourceNames(), StringComparer.Ordinal);
        var count = 0;
        while (names.Contains(ResourcePrefix + LevelFile.NameFor(count)))
            count++;
        return count;
    }

}
