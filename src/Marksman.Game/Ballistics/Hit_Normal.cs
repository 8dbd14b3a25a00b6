using Marksman.Engine.Physics;

namespace Marksman.Game.Ballistics;

/// <summary>Scenery that answers a strike with its sound and mark only.</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
