namespace Acornfall.Ads;

/// <summary>Whether the game is in front of the player.</summary>
public enum AppState
{
    Foreground = 0,
    Background = 1,
}
