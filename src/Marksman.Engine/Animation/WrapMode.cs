namespace Marksman.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end, leaving the pose at its last key.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Holds the last key and keeps playing (and blending) there until stopped.</summary>
    ClampForever,
}
