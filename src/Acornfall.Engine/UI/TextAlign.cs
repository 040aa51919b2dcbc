namespace Acornfall.Engine.UI;

/// <summary>Horizontal placement of text in its rect; text is always centred vertically.</summary>
public enum TextAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
