using Marksman.Engine.Input;

namespace Marksman.Game.Weapon;

/// <summary>The cursor switch of mouse look: locked and hidden while aiming, shown and free otherwise.</summary>
public static class MouseLock
{
    public static bool MouseLocked
    {
        get => Input.CursorLocked;
        set => Input.CursorLocked = value;
    }
}
