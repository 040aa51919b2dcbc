namespace Acornfall.Engine.Services;

/// <summary>Device requests from the game; the desktop turns a vibration into gamepad rumble.</summary>
public sealed class Device
{
    public int VibrationRequests { get; private set; }

    public event Action? Vibrated;

    public void Vibrate()
    {
        VibrationRequests++;
        Vibrated?.Invoke();
    }
}
