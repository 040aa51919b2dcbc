using System.Globalization;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.game_flow;

/// <summary>Shows a 0..1 value as a whole percentage in the text on its own object.</summary>
public sealed class agetext : Component
{
    [Optional] // the text on its own object, found at start
    public Text Agetext = null!;

    protected override void OnStart() => Agetext = GetComponent<Text>()!;

    public void ageupdate(float value)
    {
        var scaled = value * 100f;

        // Halves go to the even neighbour; -0.5 rounds to a zero that must not print as "-0".
        var whole = (long)MathF.Round(scaled, MidpointRounding.ToEven);
        // The menu sets its sliders from the store in its own start, which may come before this one's.
        Agetext ??= GetComponent<Text>()!;
        Agetext.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}
