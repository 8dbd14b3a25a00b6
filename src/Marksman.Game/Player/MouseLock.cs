using Marksman.Engine.Input;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>The cursor switch of mouse look: locked and hidden while aiming, shown and free otherwise.</summary>
public static class MouseLock
{
    public static bool MouseLocked
    {
        get => Input.CursorLocked;
        set => Input.CursorLocked = value;
    }
}
