namespace Marksman.Engine.Input;

/// <summary>What a player can do with a key, a mouse button or a gamepad button; the binding table maps each to its control.</summary>
public enum InputAction
{
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    Reload,
    NextRifle,
    ZeroUp,
    ZeroDown,
    ZeroLeft,
    ZeroRight,
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Jump,
    Breath,
    Pause,
    Screenshot,
    SkipBulletCamera,
}

/// <summary>The groups the actions are listed (and reset to their defaults) in.</summary>
public enum InputSection
{
    Weapon,
    Movement,
    General,
}
