using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.player;

/// <summary>
/// Shows the pick and eat prompts while something tagged "pick" touches the squirrel, and the drink prompt
/// while water does. It keeps no count: the first contact shows a prompt, any tagged object leaving hides it,
/// and one still inside shows it again at its next stay report.
/// </summary>
public sealed class btn : Component
{
    public SceneObject drink_button = null!;
    public SceneObject pick = null!;
    public SceneObject eat = null!;

    protected override void OnTriggerEnter(Collider other) => Show(other, true);

    protected override void OnTriggerStay(Collider other) => Show(other, true);

    protected override void OnTriggerExit(Collider other) => Show(other, false);

    private void Show(Collider other, bool active)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.Pick))
        {
            pick.SetActive(active);
            eat.SetActive(active);
        }
        if (o.CompareTag(Tags.Water))
            drink_button.SetActive(active);
    }
}
