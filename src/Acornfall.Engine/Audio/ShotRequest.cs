using System.Numerics;

namespace Acornfall.Engine.Audio;

/// <summary>A one-shot asked of a source: the clip, its own volume and where the source stood.</summary>
public readonly record struct ShotRequest(AudioClip Clip, float Volume, Vector3 Position);
