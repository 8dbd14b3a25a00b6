using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;

namespace Marksman.Game.Ballistics;

/// <summary>
/// An impact effect: its child pieces fly out from the struck point along the effect's forward, grow and
/// fade over its life. It runs on game time, so in bullet time the dust hangs in the air.
/// </summary>
public class ImpactBurst : Behaviour
{
    public float Life = 1f;
    public float Speed = 2f;
    public float Spread = 0.6f;
    public float Growth = 2f;
    public float Fall;
    public Material? Look;

    private Transform[] _pieces = [];
    private Vector3[] _velocity = [];
    private Vector3 _baseScale;
    private float _age;
    private Material? _fading;
    private float _alpha = 1f;

    protected override void Start()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>();
        _pieces = [.. renderers.Select(r => r.Transform)];
        _velocity = new Vector3[_pieces.Length];
        _baseScale = _pieces.Length > 0 ? _pieces[0].LocalScale : Vector3.One;
        if (Look is not null)
        {
            _fading = new Material(Look, Look.Name);
            _alpha = Look.Color.A;
            foreach (var r in renderers) r.Material = _fading;
        }
        var forward = Transform.Forward;
        var right = Transform.Right;
        var up = Transform.Up;
        for (int i = 0; i < _pieces.Length; i++)
        {
            // Pieces spread evenly round the normal, a little further each, so every burst looks full.
            float angle = i * 2.39996f;
            float off = Spread * (0.35f + 0.65f * (i + 1) / _pieces.Length);
            var dir = forward + (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * off;
            _velocity[i] = Vector3.Normalize(dir) * Speed * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float t = Life > 0f ? MathEx.Clamp01(_age / Life) : 1f;
        var scale = _baseScale * (1f + Growth * t);
        for (int i = 0; i < _pieces.Length; i++)
        {
            _velocity[i] += new Vector3(0f, -Fall * dt, 0f);
            _velocity[i] *= 1f / (1f + 3f * dt);
            _pieces[i].Position += _velocity[i] * dt;
            _pieces[i].LocalScale = scale;
        }
        if (_fading is not null)
        {
            var c = _fading.Color;
            _fading.Color = new Color(c.R, c.G, c.B, _alpha * (1f - t));
        }
    }
}
