using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Framing;

/// <summary>
/// While the level-clear panel shows, the camera glides round to the squirrel's front (three-quarter,
/// from above), out of the home tree's way. Near the
/// home the view looks at the door from outside, so the squirrel shows on its doorstep below the card. Add it after the
/// follow rig and its clearance on the same object, so its late tick has the last word.
/// </summary>
public sealed class ClearFraming : Component
{
    public Play_Screen Screen = null!;

    public Transform Target = null!;

    /// <summary>The home's doorstep object (its forward looks out of the door), or null on levels without one.</summary>
    [Optional]
    public Transform? Home;

    public float Distance = 6.5f;
    public float Height = 3.2f;
    public float Side = 2.6f;

    /// <summary>How far above the squirrel the camera aims, so the squirrel stands low in the view, under the card.</summary>
    public float LookAbove = 2.4f;

    /// <summary>How far beside the squirrel the camera aims (to the picture's left of it).</summary>
    public float LookAside = 0f;

    // Degrees round from the front that are tried in turn.
    private static readonly float[] Turns = [0f, 35f, -35f, 70f, -70f, 110f, -110f, 150f, -150f, 180f];

    // How far behind the doorstep the home tree's trunk stands.
    private const float HomeTreeBehind = 2.5f;

    private bool _framing;
    private Vector3 _position;

    protected override void OnLateTick()
    {
        if (Screen.Number != Play_Screen.ClearPanel || Target == null)
        {
            _framing = false;
            return;
        }
        // By the home, look from outside the tree toward the squirrel (from the door side when it is on its
        // doorstep), so the trunk is never between them.
        var facing = Target.Forward;
        if (Home != null && Vector3.Distance(Home.Position, Target.Position) < 6f)
        {
            var fromTree = Target.Position - (Home.Position - (Home.Forward * HomeTreeBehind));
            facing = fromTree.LengthSquared() > 0.25f ? fromTree : Home.Forward;
        }
        facing.Y = 0f;
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        var pivot = Target.Position + (Vector3.UnitY * 0.5f);
        // The front first, then further round either side, until a spot has a clear view of the squirrel.
        var wanted = pivot;
        var right = Vector3.Cross(Vector3.UnitY, facing);
        var best = -1f;
        for (var i = 0; i < Turns.Length; i++)
        {
            var f = Vector3.Transform(facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turns[i] * (MathF.PI / 180f)));
            var r = Vector3.Cross(Vector3.UnitY, f);
            var spot = Target.Position + (f * Distance) + (r * Side) + (Vector3.UnitY * Height);
            var away = spot - pivot;
            var length = away.Length();
            var clear = Physics.SphereCast(pivot, 0.35f, away / length, length, out var hit) ? hit.Distance : length;
            if (clear > best + 0.01f)
            {
                best = clear;
                wanted = pivot + (away / length * MathF.Max(0.8f, clear));
                right = r;
            }
            if (clear >= length)
                break;
        }

        if (!_framing)
        {
            _framing = true;
            _position = Transform.Position;
        }
        // Real time: the clear holds the game still for a frame.
        _position = Vector3.Lerp(_position, wanted, 1f - MathF.Exp(-3f * Time.UnscaledDeltaTime));
        Transform.Position = _position;
        Transform.LookAt(Target.Position + (Vector3.UnitY * LookAbove) + (right * LookAside), Vector3.UnitY);
    }
}
