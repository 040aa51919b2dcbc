using Acornfall.Engine.UI;

namespace Acornfall.Ads;

/// <summary>
/// Where the full-screen ad's and the consent form's controls sit, in reference pixels (720 high,
/// as wide as the view); the desktop draws them there and the modal input hit-tests the same rects.
/// </summary>
public static class ModalLayout
{
    public static RectF AdClose(float viewWidth) => new(viewWidth - 104f, 24f, 80f, 80f);

    public static RectF AdAction(float viewWidth) => new((viewWidth / 2f) - 240f, 500f, 480f, 96f);

    public static RectF ConsentCard(float viewWidth) => new((viewWidth / 2f) - 400f, 110f, 800f, 500f);

    public static RectF ConsentAccept(float viewWidth) => new((viewWidth / 2f) - 350f, 486f, 330f, 88f);

    public static RectF ConsentRefuse(float viewWidth) => new((viewWidth / 2f) + 20f, 486f, 330f, 88f);

    /// <summary>The form's way back (shown once an answer is known), in the card's top-left corner.</summary>
    public static RectF ConsentBack(float viewWidth) => new((viewWidth / 2f) - 380f, 128f, 150f, 60f);
}
