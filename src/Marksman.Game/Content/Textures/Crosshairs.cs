using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Game.Settings;

namespace Marksman.Game.Content.Textures;

/// <summary>
/// The aiming overlays, painted once and shared: the hip crosshair, the scope picture (black surround,
/// darkened lens edge, a duplex reticle with mil marks and a red centre dot), and the zoom slider's
/// track and handle.
/// </summary>
public static class Crosshairs
{
    /// <summary>Side of the scope picture in pixels; it is drawn at the screen's height.</summary>
    public const int ScopeSize = 1024;

    /// <summary>Spacing of the reticle's mil marks as a fraction of the scope picture.</summary>
    public const float MilSpacing = 0.024f;

    /// <summary>Radius of the clear lens as a fraction of the scope picture.</summary>
    public const float LensRadius = 0.485f;

    /// <summary>Where the slider handle's centre starts and stops, as a fraction of the track from either end.</summary>
    public const float HandleTravelStart = 0.07f;

    private static readonly Lazy<Texture2D> s_crosshair = new(PaintCrosshair);
    private static readonly Lazy<Texture2D>[] s_scopes =
    [
        new(() => PaintScope(ReticleColour.Black)),
        new(() => PaintScope(ReticleColour.Green)),
        new(() => PaintScope(ReticleColour.Amber)),
    ];
    private static readonly Lazy<Texture2D> s_track = new(PaintZoomTrack);
    private static readonly Lazy<Texture2D> s_handle = new(PaintZoomHandle);

    public static Texture2D Crosshair => s_crosshair.Value;

    public static Texture2D Scope => ScopeFor(ReticleColour.Black);

    /// <summary>The scope picture with its reticle in one of the player's colours; each is painted the first time it is asked for.</summary>
    public static Texture2D ScopeFor(ReticleColour colour) => s_scopes[Math.Clamp((int)colour, 0, s_scopes.Length - 1)].Value;

    /// <summary>The black of the scope's surround, also laid beside the square scope picture on wide screens.</summary>
    public static readonly Color SurroundBlack = new(0.01f, 0.01f, 0.012f);

    public static Texture2D ZoomTrack => s_track.Value;

    public static Texture2D ZoomHandle => s_handle.Value;

    private static Texture2D PaintCrosshair()
    {
        const int size = 64;
        var p = new OverlayPainter(size, size);
        var c = new Vector2(size * 0.5f);
        var shadow = new Color(0f, 0f, 0f, 0.55f);
        var ink = new Color(1f, 1f, 1f);
        foreach (var (width, color) in new[] { (4f, shadow), (2f, ink) })
        {
            foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                p.Line(c + dir * 7f, c + dir * 22f, width, color);
            p.Disc(c, width * 0.75f, color);
        }
        return p.ToTexture("crosshair", mipmaps: false);
    }

    private static Texture2D PaintScope(ReticleColour colour)
    {
        const int n = ScopeSize;
        var p = new OverlayPainter(n, n);
        var c = new Vector2(n * 0.5f);
        float lens = LensRadius * n;
        var black = SurroundBlack;

        // The eye sees the tube's inside darken towards the rim before the black of the surround.
        float fadeFrom = lens * 0.8f;
        p.Paint(black, p0 =>
        {
            float r = Vector2.Distance(p0, c);
            float t = Math.Clamp((r - fadeFrom) / (lens - fadeFrom), 0f, 1f);
            return t * t * 0.85f;
        });
        p.Ring(c, lens - 5f, lens - 1.5f, new Color(0.22f, 0.23f, 0.25f, 0.9f));
        p.Paint(black, p0 => OverlayPainter.Edge(lens - Vector2.Distance(p0, c)));

        // A lit reticle is drawn over a dark edge of its own, so it reads on bright sky and dark brick alike.
        var (ink, edge) = colour switch
        {
            ReticleColour.Green => (new Color(0.35f, 1f, 0.3f), (Color?)new Color(0f, 0f, 0f, 0.8f)),
            ReticleColour.Amber => (new Color(1f, 0.72f, 0.1f), new Color(0f, 0f, 0f, 0.8f)),
            _ => (new Color(0.02f, 0.02f, 0.02f), null),
        };
        if (edge is { } dark) Reticle(p, c, lens, 3f, dark);
        Reticle(p, c, lens, 0f, ink);
        p.Disc(c, 4f, colour == ReticleColour.Black ? new Color(0.95f, 0.1f, 0.08f) : ink);
        return p.ToTexture("scope-" + colour.ToString().ToLowerInvariant(), mipmaps: false);
    }

    /// <summary>The duplex reticle with its mil marks, each line <paramref name="grow"/> pixels wider than its own width.</summary>
    private static void Reticle(OverlayPainter p, Vector2 c, float lens, float grow, Color ink)
    {
        float post = 0.22f * ScopeSize;
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            p.Line(c, c + dir * lens, 2f + grow, ink);
            p.Line(c + dir * post, c + dir * lens, 9f + grow, ink);
            var across = new Vector2(dir.Y, dir.X);
            float mil = MilSpacing * ScopeSize;
            for (int k = 1; k * mil < post - 4f; k++)
            {
                float half = (k % 5 == 0 ? 11f : 6f) + grow * 0.5f;
                var at = c + dir * (k * mil);
                p.Line(at - across * half, at + across * half, 2f + grow, ink);
            }
        }
    }

    private static Texture2D PaintZoomTrack()
    {
        const int w = 48, h = 320;
        var p = new OverlayPainter(w, h);
        p.RoundedRect(new Vector2(2f, 2f), new Vector2(w - 4f, h - 4f), 20f, new Color(0.02f, 0.03f, 0.05f, 0.6f));
        p.Line(new Vector2(w * 0.5f, h * HandleTravelStart), new Vector2(w * 0.5f, h * (1f - HandleTravelStart)), 3f, new Color(1f, 1f, 1f, 0.3f));
        var mark = new Color(1f, 1f, 1f, 0.75f);
        for (int level = 0; level < 5; level++)
        {
            float y = h * (1f - HandleTravelStart - (1f - 2f * HandleTravelStart) * level / 4f);
            p.Line(new Vector2(w * 0.5f - 10f, y), new Vector2(w * 0.5f + 10f, y), 2f, mark);
        }
        return p.ToTexture("zoom-track", mipmaps: false);
    }

    private static Texture2D PaintZoomHandle()
    {
        const int w = 32, h = 44;
        var p = new OverlayPainter(w, h);
        p.RoundedRect(new Vector2(1f, 1f), new Vector2(w - 2f, h - 2f), 12f, new Color(0f, 0f, 0f, 0.5f));
        p.RoundedRect(new Vector2(3f, 3f), new Vector2(w - 6f, h - 6f), 10f, new Color(0.88f, 0.9f, 0.93f));
        var grip = new Color(0.4f, 0.43f, 0.48f);
        for (int i = -1; i <= 1; i++) p.Line(new Vector2(9f, h * 0.5f + i * 6f), new Vector2(w - 9f, h * 0.5f + i * 6f), 2f, grip);
        return p.ToTexture("zoom-handle", mipmaps: false);
    }
}
