namespace Acornfall.Game.Scenes.World;

/// <summary>Cheap repeatable hash noise for colour jitter.</summary>
public static class Noise
{
    /// <summary>A value in 0..1 that depends only on the point and the seed.</summary>
    public static float Hash(float x, float z, int seed)
    {
        var h = (uint)((int)MathF.Floor(x * 7.3f) * 73856093) ^ (uint)((int)MathF.Floor(z * 7.3f) * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
