namespace Acornfall.Desktop.Platform;

/// <summary>
/// Hands the game key presses one a frame, in the order they were typed. On a slow frame several
/// presses arrive together (Enter then Tab, as a fast typist or a test tool sends them); seen in one
/// frame, the game would apply them in its own order and Enter could press the button Tab moved to.
/// A press that waits shows as up until its turn; the same key pressed twice gets an up frame between.
/// </summary>
internal sealed class KeyPressQueue
{
    // More presses than this in one wait are dropped rather than replayed long after the fact.
    private const int Capacity = 16;

    private readonly int[] _pending = new int[Capacity];
    private readonly int _keys;
    private int _count;
    private int _given = -1;

    /// <param name="keys">key codes run from 0 to one below this</param>
    public KeyPressQueue(int keys) => _keys = keys;

    /// <summary>A press the window library reported since the last frame, in its order.</summary>
    public void Add(int key)
    {
        if (key >= 0 && key < _keys && _count < Capacity)
            _pending[_count++] = key;
    }

    /// <summary>Once a frame, after this frame's <see cref="Add"/> calls: lets the oldest waiting press through.</summary>
    public void NextFrame()
    {
        if (_count == 0 || _pending[0] == _given)
        {
            // A key given last frame that is pressed again is first seen up for a frame.
            _given = -1;
            return;
        }
        _given = _pending[0];
        _count--;
        Array.Copy(_pending, 1, _pending, 0, _count);
    }

    /// <summary>The key as the game sees it this frame, given whether the library says it is down now.</summary>
    public bool Down(int key, bool libraryDown) => key == _given || (libraryDown && !Waiting(key));

    private bool Waiting(int key)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_pending[i] == key)
                return true;
        }
        return false;
    }
}
