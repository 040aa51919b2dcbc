using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;

namespace Acornfall.Game.player;

/// <summary>
/// Moves the player's squirrel: root-motion walking and running on the ground, turning, staying upright, swimming
/// with the up and down controls in water, and the stamina bar that limits running. The drivers call <see cref="Move"/>
/// every physics step; the on-screen run, up and down controls are bound to the public operations.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    /// <summary>
    /// The squirrel's own body, fetched at start. <see cref="Player_Rigidbody"/> is the same body as the scene hands
    /// it over: the walking code speaks of one name, the swimming code of the other, so both stay.
    /// </summary>
    internal Rigidbody m_Rigidbody = null!;
    internal Animator m_Animator = null!;
    internal bool m_IsGrounded;
    internal float m_OrigGroundCheckDistance;
    internal const float k_Half = 0.5f;
    internal float m_TurnAmount;
    internal float m_ForwardAmount;
    internal Vector3 m_GroundNormal;
    internal float m_CapsuleHeight;
    internal Vector3 m_CapsuleCenter;
    internal CapsuleCollider m_Capsule = null!;
    internal bool m_Crouching;
    [Optional] // declared, never read
    public SceneObject? Turtle;
    public Animator Anim = null!;
    public bool Idle;
    public bool Walk;
    public float Up_Movement_Speed;
    public float movevalue;
    public float Down_Movement_Speed;
    /// <summary>The body the swimming code switches gravity and constraints on (the squirrel's own, see <see cref="m_Rigidbody"/>).</summary>
    public Rigidbody Player_Rigidbody = null!;

    // The swim flags. Their names are the scene contract's; in plain words:
    /// <summary>The "up" control is held: the squirrel rises through the water each physics step.</summary>
    public bool Bool_1;

    /// <summary>The "down" control is held: the squirrel dives each physics step.</summary>
    public bool Bool_2;

    /// <summary>The squirrel is in water's hold (swimming controls apply); cleared once it stands on ground again.</summary>
    public bool Water_Control;

    /// <summary>The squirrel is (still) in water: while set, staying in a water volume keeps gravity off.</summary>
    public bool _Water;

    /// <summary>The squirrel has just left the water: each frame tick levels it and gives gravity back until it re-enters.</summary>
    public bool chekC;

    /// <summary>The next rising step levels the body first (set by the "up" press).</summary>
    public bool Zeero_Bool;
    public SceneObject down = null!;
    public SceneObject Up = null!;
    /// <summary>
    /// X, Y and Z form the shift applied once on entering water; PlayerRig.Add sets only Z, to
    /// 0.15.
    /// </summary>
    public float X;
    public float Y;
    public float Z;
    public Image Stamina_Bar = null!;
    public Button Run_btn = null!;
    public bool Run_Bool;
    /// <summary>Inside a water volume: the squirrel paddles, moves slower and shows the "up" control.</summary>
    public bool Underwater_Bool;

    private const string WaterTag = Tags.Water;
    // Constraint bits (position X/Y/Z = 2/4/8, rotation = 16/32/64). A press of "up" or "down" keeps only the
    // position freezes it finds (AND 14): the rotation freezes drop, so the body turns freely while it swims and is
    // levelled by hand. AllButVertical (~4) is the first of the near-ground settings: everything frozen but height.
    private const RigidbodyConstraints PositionBits = RigidbodyConstraints.FreezePosition;
    private const RigidbodyConstraints AllButVertical = ~RigidbodyConstraints.FreezePositionY;

    public void Run()
    {
        if (Run_btn.Usable)
            Run_Bool = true;
    }

    public void Run_Off()
    {
        Run_Bool = false;
        // These two values last until the next OnTick, which, with Run_Bool now false, picks 0.9
        // in water or 0.6 out of it.
        m_MoveSpeedMultiplier = 2.1f;
        Anim.Speed = 1f;
    }

    public void Bool_1_True()
    {
        Player_Rigidbody.UseGravity = false;
        Bool_1 = true;
        // The mask can only clear constraint bits, never add any; the next OnTick puts
        // FreezeRotation back.
        Player_Rigidbody.Constraints &= PositionBits;
        Zeero_Bool = true;
    }

    public void Bool_1_false()
    {
        // Gravity is not restored here. OnTick turns it back on once the probe finds near ground
        // or the squirrel has left the water, so letting go in deep water does not start a fall.
        Bool_1 = false;
        Player_Rigidbody.Constraints = RigidbodyConstraints.FreezePositionY;
    }

    public void Bool_2_True()
    {
        Bool_2 = true;
        Player_Rigidbody.Constraints &= PositionBits;
    }

    public void Bool_2_false()
    {
        Bool_2 = false;
        Player_Rigidbody.Constraints = RigidbodyConstraints.FreezePositionY;
    }

    public void Gravity_Controller() => Player_Rigidbody.UseGravity = !Player_Rigidbody.UseGravity;

    /// <summary>One movement step toward <paramref name="move"/> (world space, length up to 1).</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Only longer input is shortened, so a diagonal of length 1.41 becomes 1 while a
        // half-pushed stick keeps its half strength.
        if (move.Length() > 1f)
            move = Normalized(move);
        move = Transform.InverseTransformDirection(move);
        // Must come before the projection, which uses the normal this call refreshes.
        CheckGroundStatus();
        move = ProjectOnPlane(move, m_GroundNormal);
        // No input is no turn: a zero move can carry negative zeros (a zero axis times a camera axis, then
        // the turn into the squirrel's frame), and Atan2(0, -0) is a half turn, which spun the squirrel
        // and its camera without end with nothing held.
        if (move.LengthSquared() < 1e-8f)
            move = Vector3.Zero;
        // The angle is in radians from straight ahead: a move of (0, 0, 1) gives 0, and (1, 0, 0)
        // gives about 1.57 with a forward amount of 0.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded)
            HandleGroundedMovement(crouch, jump);

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();

        UpdateAnimator(move);
    }

    protected override void OnStart()
    {
        Bool_1 = false;
        Bool_2 = false;
        chekC = false;
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        // The standing size is recorded before any crouch can halve it; ScaleCapsuleForCrouching
        // restores these values and HeadroomBlocked measures with the height. The capsule must
        // therefore have its final size before this runs.
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    protected override void OnTick()
    {
        Player_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;

        // The ray starts 0.1 above the origin, so a hit at 0.5 means ground 0.4 below the paws.
        // Under 0.9 counts as standing, from 0.9 to 8 as floating with the down control shown, and
        // a miss only shows that control.
        if (Physics.Raycast(Transform.Position + (Vector3.UnitY * 0.1f), -Vector3.UnitY, 8f, out var hit))
        {
            if (IsNearGround(hit.Distance))
            {
                // Three settings in a row, as the squirrel's controller always made them: the body takes the
                // constraints at the next physics step, so only the last (rotation frozen) reaches it.
                Player_Rigidbody.Constraints = AllButVertical;
                Player_Rigidbody.Constraints = RigidbodyConstraints.FreezeAll;
                Player_Rigidbody.UseGravity = true;
                Player_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
                down.SetActive(false);
                if (Bool_1)
                {
                    Player_Rigidbody.UseGravity = false;
                    Water_Control = true;
                }
                else
                {
                    Water_Control = false;
                    _Water = false;
                    Player_Rigidbody.UseGravity = true;
                }
                // Reaching the ground ends a sink even if the down control is still held.
                Bool_2 = false;
            }
            else
            {
                _Water = true;
                Player_Rigidbody.UseGravity = false;
                Water_Control = true;
                down.SetActive(true);
            }
        }
        else
        {
            down.SetActive(true);
        }

        // Out of water with Run_Bool set, neither branch applies, and the speed UpdateAnimator
        // chose for running stays in force.
        if (Underwater_Bool)
        {
            m_MoveSpeedMultiplier = 0.9f;
            Anim.Speed = 1.2f;
            if (Run_Bool)
            {
                m_MoveSpeedMultiplier = 0.6f;
                Anim.Speed = 1f;
            }
        }
        if (!Underwater_Bool && !Run_Bool)
        {
            m_MoveSpeedMultiplier = 0.6f;
            Anim.Speed = 0.7f;
        }

        // Stamina returns only while not running, by 0.01 a tick: going from 0.1 to a full 1 takes
        // 90 ticks.
        if (Run_Bool)
            Anim.SetBool("swim", false);
        else
            Stamina_Bar.FillAmount += 0.01f;

        // Runs after the ground probe so that its values win: even above a deep drop, a squirrel
        // that has left the water gets gravity back.
        if (chekC)
        {
            LevelBody();
            Player_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
            Water_Control = false;
            Player_Rigidbody.UseGravity = true;
            Bool_1 = false;
            Up.SetActive(false);
            Underwater_Bool = false;
        }

        // Nothing else raises the visible model's swim flag: it paddles while in water unless it runs.
        if (!Run_Bool)
            Anim.SetBool("swim", Underwater_Bool);
    }

    protected override void OnPhysicsStep()
    {
        // Rising takes precedence when both controls are held.
        if (Bool_1)
        {
            if (Zeero_Bool)
            {
                LevelBody();
                Zeero_Bool = false;
            }
            Transform.Translate(Vector3.UnitY * (Up_Movement_Speed * Time.DeltaTime));
        }
        else if (Bool_2)
        {
            Transform.Translate(-Vector3.UnitY * (Up_Movement_Speed * Time.DeltaTime));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(WaterTag))
            return;
        Transform.Translate(new Vector3(X, Y, Z));
        Player_Rigidbody.Constraints = RigidbodyConstraints.FreezePositionY;
        m_Rigidbody.UseGravity = false;
        Up.SetActive(true);
        Underwater_Bool = true;
        chekC = false;
        Water_Control = true;
        _Water = true;
        Player_Rigidbody.UseGravity = false;
        LevelBody();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(WaterTag))
            return;
        Up.SetActive(true);
        Underwater_Bool = true;
        chekC = false;
        Water_Control = true;
        // OnTick clears this flag when the squirrel stands on the bottom; without the test, each
        // contact report would switch gravity off again.
        if (_Water)
        {
            Player_Rigidbody.UseGravity = false;
            LevelBody();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(WaterTag))
            return;
        _Water = true;
        chekC = true;
        down.SetActive(false);
    }

    protected override void OnAnimatorMove()
    {
        // The time check guards the division below. A root-motion step of 0.02 over 0.02 seconds
        // at multiplier 0.6 gives a speed of 0.6.
        if (!m_IsGrounded || !(Time.DeltaTime > 0f))
            return;
        var v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / Time.DeltaTime;
        // Vertical speed stays with physics, so gravity and falls are not overwritten by the
        // animation.
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            // Without this exit the capsule would halve again at each step. Halving height and
            // centre together keeps the bottom in place: 0.8 centred at 0.4 becomes 0.4 centred at
            // 0.2, both starting at 0.
            if (m_Crouching)
                return;
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
        }
        else
        {
            // Letting go of crouch is not enough to stand: the full capsule returns only once the
            // space above is free.
            if (HeadroomBlocked())
            {
                m_Crouching = true;
                return;
            }
            m_Capsule.Height = m_CapsuleHeight;
            m_Capsule.Center = m_CapsuleCenter;
            m_Crouching = false;
        }
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked())
            m_Crouching = true;
    }

    /// <summary>A thin sphere swept up through the standing capsule: anything solid there leaves no room to stand.</summary>
    private bool HeadroomBlocked()
    {
        // With radius 0.26 and standing height 0.8, a sphere of radius 0.13 starts 0.13 above the
        // body's position and travels 0.67, so its centre ends at 0.8. The recorded standing
        // height is used, so the test is the same while crouched.
        var r = m_Capsule.Radius * k_Half;
        return Physics.SphereCast(m_Rigidbody.Position + (Vector3.UnitY * r), r, Vector3.UnitY, m_CapsuleHeight - r, out _);
    }

    private void UpdateAnimator(Vector3 move)
    {
        var dt = Time.DeltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        Anim.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        Anim.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded)
            m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);

        // Only the fraction of the cycle matters: a time of 3.1 plus 0.2 gives 0.3 and a positive
        // leg value, while 3.5 gives 0.7 and a negative one.
        var runCycle = Math.Clamp(Repeat(m_Animator.NormalizedTime + m_RunCycleLegOffset), 0f, 1f);
        var jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded)
            m_Animator.SetFloat("JumpLeg", jumpLeg);

        if (m_IsGrounded && move.Length() > 0f)
        {
            m_Animator.Speed = m_AnimSpeedMultiplier;
            if (Run_Bool)
            {
                Anim.Speed = 1f;
                // Running drains the bar only while moving on the ground; from full to the 0.1
                // limit takes about 18 seconds.
                Stamina_Bar.FillAmount -= 0.05f * dt;
                m_MoveSpeedMultiplier = 0.5f;
            }
            if (HasRunStamina(Stamina_Bar.FillAmount))
            {
                // The control is re-enabled only here, so stamina regained at rest counts from the
                // next moving step. Run_Bool stays false until Run is called again.
                Run_btn.Usable = true;
            }
            else
            {
                Run_btn.Usable = false;
                Run_Bool = false;
                m_MoveSpeedMultiplier = 0.2f;
                Anim.Speed = 0.9f;
            }
        }
        else
        {
            m_Animator.Speed = 1f;
        }

        // The gait blend: the run cycle carries the longer stride that makes running outpace walking.
        var gait = Run_Bool ? 1f : 0f;
        m_Animator.SetFloat(SquirrelGait.RunParameter, gait, 0.1f, dt);
        Anim.SetFloat(SquirrelGait.RunParameter, gait, 0.1f, dt);
    }

    private void CheckGroundStatus()
    {
        if (Physics.Raycast(Transform.Position + (Vector3.UnitY * 0.1f), -Vector3.UnitY, m_GroundCheckDistance, out var hit))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animator.ApplyRootMotion = true;
        }
        else
        {
            // With no ground hit, an upright normal leaves a level move unchanged by the
            // projection.
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
        }
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        // A jump only hands the body back to physics for a moment; nothing lifts the squirrel.
        if (!crouch && jump && m_Animator.CurrentStateName == SquirrelGait.Grounded)
        {
            // Lasts until the next Move whose ground ray hits, since CheckGroundStatus then turns
            // root motion back on.
            m_Animator.ApplyRootMotion = false;
            m_GroundCheckDistance = 0.1f;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        // The turn rate grows with forward input: 180 at none, 270 at half, 360 at full. Backward
        // input is clamped to the stationary rate.
        var turnSpeed = float.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, Math.Clamp(m_ForwardAmount, 0f, 1f));
        Transform.Rotate(Vector3.UnitY, m_TurnAmount * turnSpeed * Time.DeltaTime);
    }

    /// <summary>Tips the body back upright about x and z, keeping its heading.</summary>
    private void LevelBody()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, e.Y, 0f);
    }

    /// <summary>A depth-probe hit this close (compared in double precision, so 0.9f itself is close) is ground, not water.</summary>
    internal static bool IsNearGround(float distance) => (double)distance < NearGround;

    /// <summary>A ground hit closer than this below the squirrel is ground to stand on, not water to swim in.</summary>
    internal const double NearGround = 0.9;

    /// <summary>Stamina above this keeps the run control usable.</summary>
    internal const double RunStaminaFloor = 0.1;

    /// <summary>Stamina above 0.1 in double precision keeps the run control usable; 0.1f is just above it.</summary>
    internal static bool HasRunStamina(float fill) => (double)fill > RunStaminaFloor;

    private static Vector3 Normalized(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sqr = normal.LengthSquared();
        // float.Epsilon is the smallest positive float, so only a squared length of exactly zero
        // exits here, avoiding a division by zero.
        if (sqr < float.Epsilon)
            return v;
        // Removes the part of v along the normal: (0, 0, 1) against (0, 0.8, -0.6) leaves (0,
        // 0.48, 0.64). Dividing by the squared length means the normal need not have length 1.
        return v - (normal * (Vector3.Dot(v, normal) / sqr));
    }

    /// <summary>
    /// Floor rounds down, so negative input wraps upward too: -0.25 gives 0.75.
    /// </summary>
    private static float Repeat(float t) => t - MathF.Floor(t);
}
