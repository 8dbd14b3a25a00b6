using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along its forward axis. Cameras draw in
/// order of <see cref="Depth"/>, each seeing the layers of its <see cref="CullingMask"/>. Screen
/// positions are pixels from the bottom-left corner; the z of a screen point is the distance in front
/// of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Sees every layer.</summary>
    public const int Everything = -1;

    private float _fieldOfView = 60f;

    internal int RegistryIndex = -1;
    internal int Order;

    /// <summary>Vertical field of view in degrees, kept between 0.01 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>One bit per layer this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = Everything;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var system = RenderSystem.Current;
            if (system is null) return null;
            foreach (var camera in system.Cameras)
                if (camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were switched on.</summary>
    public static IReadOnlyList<Camera> AllCameras => (IReadOnlyList<Camera>?)RenderSystem.Current?.Cameras ?? [];

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The screen area this camera covers, in pixels from the bottom-left.</summary>
    public PixelRect PixelRect
    {
        get
        {
            var v = Viewport;
            float x0 = Math.Clamp(v.X, 0f, 1f), y0 = Math.Clamp(v.Y, 0f, 1f);
            float x1 = Math.Clamp(v.X + v.Width, 0f, 1f), y1 = Math.Clamp(v.Y + v.Height, 0f, 1f);
            int left = (int)MathF.Round(x0 * Screen.Width), bottom = (int)MathF.Round(y0 * Screen.Height);
            return new PixelRect(left, bottom,
                Math.Max(1, (int)MathF.Round(x1 * Screen.Width) - left),
                Math.Max(1, (int)MathF.Round(y1 * Screen.Height) - bottom));
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return (float)r.Width / r.Height;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (still left-handed). The camera's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors: x and y by the field of view and aspect, the near
    /// plane to depth -1 and the far plane to +1, w = distance in front. This equals mirroring z into
    /// OpenGL's right-handed eye space and applying its usual perspective.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>
    /// The world point at screen position (x, y) in pixels, <paramref name="screen"/>.Z units in front of
    /// the camera. A z of 0 gives the camera's own position.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToCameraDirection(screen.X, screen.Y) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Where a world point shows: pixels from the bottom-left, and its distance in front of the camera as z (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCameraMatrix);
        var r = PixelRect;
        float tan = MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float ndcX = local.X / (depth * tan * Aspect);
        float ndcY = local.Y / (depth * tan);
        return new Vector3(r.X + (ndcX + 1f) * 0.5f * r.Width, r.Y + (ndcY + 1f) * 0.5f * r.Height, local.Z);
    }

    /// <summary>The ray from the near plane through a screen position, in pixels from the bottom-left.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        // The camera-space direction has z = 1, so scaling it by the near distance lands on the near plane.
        var direction = Vector3.Transform(ScreenToCameraDirection(screen.X, screen.Y), Transform.Rotation);
        return new Ray(Transform.Position + direction * NearClipPlane, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Camera-space vector through a pixel whose z is 1.</summary>
    private Vector3 ScreenToCameraDirection(float x, float y)
    {
        var r = PixelRect;
        float ndcX = (x - r.X) / r.Width * 2f - 1f;
        float ndcY = (y - r.Y) / r.Height * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    protected internal override void OnEnable() => RenderSystem.Current?.Register(this);

    protected internal override void OnDisable() => RenderSystem.Current?.Unregister(this);
}
