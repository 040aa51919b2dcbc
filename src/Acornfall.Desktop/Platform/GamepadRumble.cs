using Acornfall.Engine.Services;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>Turns the game's vibration requests into a short rumble of the first gamepad, when there is one.</summary>
internal sealed class GamepadRumble : IDisposable
{
    private const float Strength = 0.6f;
    private const float Seconds = 0.25f;

    private readonly Device _device;
    private readonly Action _onVibrate;

    public GamepadRumble(Device device)
    {
        _device = device;
        _onVibrate = Rumble;
        _device.Vibrated += _onVibrate;
    }

    public void Dispose() => _device.Vibrated -= _onVibrate;

    private static void Rumble()
    {
        if (Raylib.IsGamepadAvailable(0))
            Raylib.SetGamepadVibration(0, Strength, Strength, Seconds);
    }
}
