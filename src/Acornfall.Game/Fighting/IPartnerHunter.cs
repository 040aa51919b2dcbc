using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>The steps of a partner hunt that differ between the ground hostiles (see <see cref="PartnerHunt"/>).</summary>
public interface IPartnerHunter
{
    /// <summary>Goes toward the held partner <paramref name="target"/>.</summary>
    void WalkUp(SceneObject target);

    /// <summary>Faces and strikes <paramref name="target"/>; false when there was nothing to strike and the tick ends.</summary>
    bool StrikeAt(SceneObject target);
}
