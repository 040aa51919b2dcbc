namespace Acornfall.Engine.Animation;

/// <summary>What a clip player's clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}
