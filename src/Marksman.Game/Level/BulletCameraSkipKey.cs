using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Game.Ballistics;
using Marksman.Game.Settings;

namespace Marksman.Game.Level;

/// <summary>The skip key (Space by default, B on a pad) ends a running bullet camera at once.</summary>
public class BulletCameraSkipKey : Behaviour
{
    public AS_ActionCamera? actionCamera;

    protected override void Update()
    {
        if (actionCamera && InputBindings.Down(InputAction.SkipBulletCamera)) BulletCameraChoice.Skip(actionCamera!);
    }
}
