using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.player;

/// <summary>
/// Drives the character from the movement axes, relative to the main camera (or the world axes without one), every
/// physics step; a "Jump" press is kept until the next step uses it.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    internal ThirdPersonCharacter m_Character = null!;
    internal Transform? m_Cam;
    internal Vector3 m_CamForward;
    internal Vector3 m_Move;
    internal bool m_Jump;

    protected override void OnStart()
    {
        var cam = Runtime.FindWithTag(Tags.MainCamera);
        if (cam != null)
            m_Cam = cam.Transform;
        else
            Log.Warning("No main camera found: camera-relative movement needs a camera tagged \"MainCamera\"; moving along the world axes.");
        m_Character = GetComponent<ThirdPersonCharacter>()!;
    }

    protected override void OnTick()
    {
        if (!m_Jump)
            m_Jump = Input.GetButtonDown("Jump");
    }

    protected override void OnPhysicsStep()
    {
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        var crouch = Input.GetKey("C");
        if (m_Cam != null)
        {
            var f = m_Cam.Forward * new Vector3(1f, 0f, 1f);
            var len = f.Length();
            m_CamForward = len > 1e-5f ? f / len : Vector3.Zero;
            m_Move = (v * m_CamForward) + (h * m_Cam.Right);
        }
        else
        {
            m_Move = (v * Vector3.UnitZ) + (h * Vector3.UnitX);
        }
        m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
