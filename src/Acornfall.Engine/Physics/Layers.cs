namespace Acornfall.Engine.Physics;

/// <summary>Layer masks for probes: bit n stands for scene objects whose <see cref="Scene.SceneObject.Layer"/> is n.</summary>
public static class Layers
{
    public const int All = -1;

    public const int Count = 32;

    public static int Mask(int layer) => 1 << layer;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
