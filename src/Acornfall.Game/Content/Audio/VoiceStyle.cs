using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>
/// How a creature kind sounds: the pitch and shape of its call, how much of it is breath or rasp (noise round
/// <see cref="NoiseHz"/>), how many quick pulses it breaks into (a chitter, a chirp), and how long a call lasts.
/// </summary>
public sealed record VoiceStyle(float Hz, Waveform Wave, float Noise, float NoiseHz, int Pulses, float Seconds);
