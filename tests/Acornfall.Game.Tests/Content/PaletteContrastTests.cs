using Acornfall.Game.Content;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Tests.Content;

/// <summary>Paths stand out from the ground on every level, snow included.</summary>
public class PaletteContrastTests
{
    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void The_path_colour_stands_apart_from_both_ground_colours(int level)
    {
        var style = LevelLibrary.Load(level).Terrain;
        var path = PathColour.For(style);
        foreach (var ground in new[] { style.Grass, style.GrassAlt })
        {
            var distance = PathColour.Distance(path, ground);
            Assert.True(distance >= PathColour.MinimumDistance, $"level {level + 1}: path {path} against ground {ground} is only {distance:F0} apart");
        }
        // A palette that already parts keeps its own dirt colour.
        if (PathColour.Distance(style.Dirt, style.Grass) >= PathColour.MinimumDistance && PathColour.Distance(style.Dirt, style.GrassAlt) >= PathColour.MinimumDistance)
            Assert.Equal(style.Dirt, path);
    }
}
