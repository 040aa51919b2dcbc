namespace Acornfall.Game.Content.Audio;

/// <summary>What the squirrel's paws land on.</summary>
public enum Surface
{
    Grass = 0,
    Path = 1,
    Snow = 2,
    Water = 3,
}
