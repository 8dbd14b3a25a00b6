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
    public Transform? Tracer;
    public Transform? Streak;
    public float TracerLength = 2.5f;
    public float TracerPixels = 2.5f;
    public float StreakLength = 14f;
    public float StreakPixels = 6f;

    private AS_Bullet? _bullet;

    protected override void Start() => _bullet = GetComponent<AS_Bullet>();

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        float travelled = _bullet is null ? float.MaxValue : Vector3.Distance(_bullet.pointShoot, position);
        var cam = Watcher();
        float seen = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, position);
        // Widths are held in screen pixels: a hair's breadth from the chase camera, still a line through the scope at 300 m.
        float perPixel = cam is null ? 0.01f : MathF.Max(seen, 0.1f) * 2f * MathF.Tan(cam.FieldOfView * 0.5f * MathEx.Deg2Rad) / MathF.Max(Screen.Height, 1);
        // Filmed from just behind, a streak reaching back past the camera would fill the screen: it stops halfway there.
        float reach = seen > 0f ? seen * 0.5f : float.MaxValue;
        Shape(Tracer, MathF.Min(MathF.Min(TracerLength, travelled), reach), TracerPixels * perPixel);
        Shape(Streak, MathF.Min(MathF.Min(StreakLength, travelled), reach), StreakPixels * perPixel);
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
