namespace Acornfall.Desktop.Platform;

/// <summary>
/// Turns presses the X server saw, but the window library's per-frame button state missed (a press
/// and its release between two frames), into one frame held and one released. A press both saw
/// cancels out, in whichever order they report it, so a normal click never counts twice.
/// </summary>
internal struct TapCatcher
{
    // Frames a raw press waits for the library to report it before it counts as a missed tap.
    private const int GraceFrames = 2;

    // Frames after which a press only the library saw stops waiting for its raw twin.
    private const int ForgetFrames = 30;

    private int _balance;
    private int _age;
    private bool _releaseNext;

    /// <param name="down">the library's state this frame</param>
    /// <param name="pressed">true when the library saw the button go down this frame</param>
    /// <param name="rawPresses">presses the X server reported since the last frame</param>
    public bool Held(bool down, bool pressed, int rawPresses)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            return false;
        }
        _balance += rawPresses - (pressed ? 1 : 0);
        if (_balance <= 0)
        {
            if (_balance == 0 || ++_age > ForgetFrames)
            {
                _balance = 0;
                _age = 0;
            }
            return down;
        }
        if (down || ++_age <= GraceFrames)
            return down;
        _balance--;
        // A second missed tap waits only for the release frame, not for another grace period.
        _age = GraceFrames;
        _releaseNext = true;
        return true;
    }
}
