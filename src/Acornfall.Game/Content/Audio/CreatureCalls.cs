using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>One kind's three calls.</summary>
public sealed record CreatureCalls(AudioClip Alert, AudioClip Strike, AudioClip Hurt);
