namespace Acornfall.Ads;

/// <summary>The screen orientation an app-open ad is made for.</summary>
public enum ScreenOrientation
{
    LandscapeLeft = 0,
    LandscapeRight = 1,
    Portrait = 2,
}
