/*
 * Turns the JSON text of one level into an immutable LevelData, or throws at the first thing it
 * refuses. Parse opens the document and walks it section by section through JsonFields, with a
 * private reader for each larger section. Order matters: the terrain comes first because its half
 * size bounds the placements read after it, and the creatures come before the mission, which looks
 * its targets up among them. No state is kept between calls, so the result depends only on the
 * arguments and the registered kinds.
 */
using System.Numerics;
using System.Text.Json;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Content.Pickups;

namespace Acornfall.Game.Content;

/// <summary>
/// Reads a level data file and checks that it holds everything the level scene needs: the start
/// point, home on the first level, every creature and pickup of a registered kind with the values its
/// kind needs, the mission's text and targets, all on the ground.
/// </summary>
public static class LevelFile
{
    /// <summary>The file name of a level index: level01.json for index 0 ... level10.json for 9.</summary>
    public static string NameFor(int level) => $"level{level + 1:00}.json";

    /// <summary>Parses one level file against <paramref name="kinds"/> (the game's own kinds when null).</summary>
    public static LevelData Parse(string fileName, string json, int level, LevelKinds? kinds = null)
    {
        kinds ??= LevelKinds.Shared;
        JsonDocument doc;
        try
        {
            // Level files are written by hand-friendly rules: comments are skipped and a comma
            // after the last item is accepted, both of which the parser rejects by default.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so an error on the file's first line arrives as 0 and
            // is shown as 1.
            throw new InvalidDataException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        // JsonElements read from the document stop working once it is disposed, so the whole
        // LevelData is built inside this block and must hold no element.
        using (doc)
        {
            var root = new JsonFields(fileName, string.Empty, doc.RootElement);
            var terrain = ReadTerrain(root.Object("terrain"));
            // The terrain is centred on the origin: a size of 40 gives half = 20, with x and z
            // running from -20 to 20.
            var half = terrain.Size / 2f;

            var start = OnGround(root, "start", root.Point("start"), half);
            var paths = new List<IReadOnlyList<Vector2>>();
            var pathList = root.Array("paths");
            for (var i = 0; i < pathList.GetArrayLength(); i++)
                paths.Add(root.PointList(pathList[i], $"paths[{i}]", 2));

            WaterShape? water = root.Has("water") ? ReadWater(root.Object("water"), half) : null;
            var flora = ReadFlora(root.Object("flora"));
            var pickups = ReadPickups(root, half, kinds.Pickups);
            var checkpoints = root.Points("checkpoints", 0);
            // OnGround is called here only for its exception; the point it returns is the one
            // already in the list.
            for (var i = 0; i < checkpoints.Count; i++)
                OnGround(root, $"checkpoints[{i}]", checkpoints[i], half);

            Vector2? home = null;
            if (level == 0)
                home = OnGround(root, "home", root.Point("home"), half);
            else if (root.Has("home"))
                throw root.Fail("home", "belongs only to the first level, whose mission is reaching home");

            // These placements are handed to MissionReader, whose targets are the same objects,
            // not copies.
            var creatures = CreatureReader.Read(root, half, kinds.Creatures);
            var (missionText, targets) = MissionReader.Read(root, level, creatures);
            var atmosphere = ReadAtmosphere(root.Object("atmosphere"));
            // Only "par" is optional here: without it the level takes LevelData.DefaultPar, 120
            // seconds.
            return new LevelData(
                fileName,
                root.String("title"),
                root.String("mood"),
                root.Int("seed", 0, int.MaxValue),
                terrain,
                atmosphere,
                start,
                paths,
                water,
                flora,
                pickups,
                checkpoints,
                home,
                creatures)
            {
                Targets = targets,
                MissionText = missionText,
                ParSeconds = root.Has("par") ? root.Number("par", 10f, 900f) : LevelData.DefaultPar,
            };
        }
    }

    private static TerrainStyle ReadTerrain(JsonFields t) => new(
        t.Number("size", 40f, 200f),
        t.Number("hills", 0f, 10f),
        t.Color("grass"),
        t.Color("grassAlt"),
        t.Color("dirt"),
        t.Color("sand"),
        t.Bool("snow"));

    private static WaterShape ReadWater(JsonFields w, float half)
    {
        var kind = w.String("kind");
        if (kind is not (WaterShape.Pond or WaterShape.Stream))
            throw w.Fail(w.Path("kind"), $"must be \"{WaterShape.Pond}\" or \"{WaterShape.Stream}\", got \"{kind}\"");
        // A stream needs two points to make a line, a pond just its centre; the next check turns
        // down a pond with more than one.
        var points = w.Points("points", kind == WaterShape.Pond ? 1 : 2);
        if (kind == WaterShape.Pond && points.Count != 1)
            throw w.Fail(w.Path("points"), "of a pond must hold exactly its centre");
        for (var i = 0; i < points.Count; i++)
        {
            // Water may reach the very edge, without the one unit margin OnGround keeps: at size
            // 40 a point at x = 20 passes here.
            if (MathF.Abs(points[i].X) > half || MathF.Abs(points[i].Y) > half)
                throw w.Fail($"{w.Path("points")}[{i}]", "lies outside the terrain");
        }
        return new WaterShape(kind, points, w.Number("size", 1f, 30f), w.Color("deep"), w.Color("rim"));
    }

    private static FloraCounts ReadFlora(JsonFields f) => new(
        f.Int("oak", 0, 200),
        f.Int("pine", 0, 200),
        f.Int("birch", 0, 200),
        f.Int("bush", 0, 200),
        f.Int("rock", 0, 200),
        f.Int("log", 0, 50),
        f.Int("mushroom", 0, 200),
        f.Int("tuft", 0, 600),
        f.Int("flower", 0, 400),
        f.Colors("leaves"));

    private static Atmosphere ReadAtmosphere(JsonFields a)
    {
        var sun = a.Vector("sunDirection");
        // Tested on the vector as written, before it is normalised. This also rules out a zero
        // vector, which Normalize would turn into NaN.
        if (sun.Y >= -0.05f)
            throw a.Fail(a.Path("sunDirection"), "must point down toward the ground (negative y)");
        return new Atmosphere
        {
            SunDirection = Vector3.Normalize(sun),
            SunColor = a.Color("sun"),
            SunIntensity = a.Number("sunIntensity", 0f, 3f),
            Ambient = a.Color("ambient"),
            AmbientIntensity = a.Number("ambientIntensity", 0f, 2f),
            SkyTop = a.Color("skyTop"),
            SkyHorizon = a.Color("skyHorizon"),
            FogColor = a.Color("fog"),
            FogDensity = a.Number("fogDensity", 0f, 0.2f),
        };
    }

    private static List<PickupPlacement> ReadPickups(JsonFields root, float half, KindRegistry<IPickupKind> kinds)
    {
        var list = root.Array("pickups");
        var pickups = new List<PickupPlacement>(list.GetArrayLength());
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var p = root.Child(list[i], $"pickups[{i}]");
            var kindName = p.String("kind");
            // Names are matched ordinally, so "Acorn" does not find "acorn"; the message lists the
            // names that would work.
            if (!kinds.TryGet(kindName, out var kind))
                throw p.Fail(p.Path("kind"), $"names no registered pickup kind \"{kindName}\"; registered pickup kinds: {kinds.Names}");
            pickups.Add(new PickupPlacement(kind, OnGround(p, p.Path("at"), p.Point("at"), half)));
        }
        return pickups;
    }

    private static Vector2 OnGround(JsonFields root, string field, Vector2 p, float half)
    {
        // Keeps placements one unit inside the edge: at size 40 the limit is 19, which itself
        // passes. The vector's Y holds the world's z.
        if (MathF.Abs(p.X) > half - 1f || MathF.Abs(p.Y) > half - 1f)
            throw root.Fail(field, "lies outside the terrain");
        return p;
    }

}
