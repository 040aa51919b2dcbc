/*
 * Gathers the object's children at start and leaves one active; select then switches off the old
 * model and on the new, so selectionindex must change only through it once started.
 */
using Acornfall.Engine.Scene;

namespace Acornfall.Game.game_flow;

/// <summary>Shows one of its object's children at a time and spins the object while the pointer drags.</summary>
public sealed class character_select : Component
{
    public List<SceneObject> models = new();

    public int selectionindex;

    public float rotSpeed = 80f;

    protected override void OnStart()
    {
        models = new List<SceneObject>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            models.Add(child);
            child.SetActive(false);
        }
        // Needs at least one child and a selectionindex within the list, otherwise this indexing
        // throws.
        models[selectionindex].SetActive(true);
    }

    protected override void OnTick()
    {
        if (!Input.GetMouseButton(0))
            return;
        Transform.Rotate(System.Numerics.Vector3.UnitY, Input.GetAxis("Mouse X") * Time.DeltaTime * rotSpeed, Space.Self);
    }

    public void select(int index)
    {
        // Rejected before anything is hidden, so a bad index leaves the current model showing.
        if (index < 0 || index == selectionindex || index >= models.Count)
            return;
        models[selectionindex].SetActive(false);
        selectionindex = index;
        models[index].SetActive(true);
    }
}
