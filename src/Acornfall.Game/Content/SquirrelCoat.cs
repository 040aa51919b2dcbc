using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Content;

/// <summary>One squirrel coat: its name on the menu, the fur texture and the colour of belly and snout.</summary>
public sealed record SquirrelCoat(string Name, string Description, TextureData Fur, Rgba Belly, Rgba Swatch);
