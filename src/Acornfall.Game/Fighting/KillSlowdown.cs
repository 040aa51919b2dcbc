using Acornfall.Engine.Scene;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A killing blow slows the game for a few frames, so the fall reads. It works in the late tick, after the in-level
/// screen has set the frame's time scale, and only over a running game: a pause (time scale 0) is never touched and
/// ends the slow-down. Off while "reduceflashes" is set.
/// </summary>
public sealed class KillSlowdown : Component
{
    /// <summary>Frames the slow-down lasts.</summary>
    public const int Frames = 9;

    public const float Scale = 0.3f;

    private int _left;

    public int Kills { get; private set; }

    public bool Slowing => _left > 0;

    public void Kill()
    {
        Kills++;
        if (SettingKeys.ReadInt(Progress, SettingKeys.ReduceFlashes) != 0)
            return;
        _left = Frames;
    }

    protected override void OnLateTick()
    {
        if (_left <= 0)
            return;
        if (Time.TimeScale <= 0f)
        {
            _left = 0;
            return;
        }
        _left--;
        Time.TimeScale = _left > 0 ? Scale : 1f;
    }
}
