using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The tracer and wind streak behind a round: they grow out of the muzzle to their full length and
/// widen with distance from the watching camera, so a round stays a readable line hundreds of metres out.
/// </summary>
public class BulletTrail : Behaviour
{
    /// <summary>Width per metre of distance from the camera: a couple of pixels on a 1280-wide screen.</summary>
    public const float WidthPerMetre = 0.0025f;

    public Transform? Tracer;
    public Transform? Streak;
    public float TracerLength = 2.5f;
    public float TracerWidth = 0.025f;
    public float StreakLength = 14f;
    public float StreakWidth = 0.06f;

    private AS_Bullet? _bullet;

    protected override void Start() => _bullet = GetComponent<AS_Bullet>();

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        float travelled = _bullet is null ? float.MaxValue : Vector3.Distance(_bullet.pointShoot, position);
        float seen = Watcher() is { } cam ? Vector3.Distance(cam.Transform.Position, position) : 0f;
        Shape(Tracer, MathF.Min(TracerLength, travelled), MathF.Max(TracerWidth, seen * WidthPerMetre));
        Shape(Streak, MathF.Min(StreakLength, travelled), MathF.Max(StreakWidth, seen * WidthPerMetre * 2f));
    }

    /// <summary>The main camera, else the first one on; by index, as an enumerator over the list would allocate every frame.</summary>
    private static Camera? Watcher()
    {
        var on = Camera.AllCameras;
        for (int i = 0; i < on.Count; i++)
            if (on[i].CompareTag(Camera.MainCameraTag)) return on[i];
        return on.Count > 0 ? on[0] : null;
    }

    /// <summary>The piece's mesh runs one unit backwards from the round along its forward.</summary>
    private static void Shape(Transform? piece, float length, float width)
    {
        if (piece is null) return;
        piece.LocalScale = new Vector3(width, width, MathF.Max(length, 0.01f));
    }
}
