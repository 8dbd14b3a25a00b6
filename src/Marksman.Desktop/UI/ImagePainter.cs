using System.Numerics;
using Marksman.Desktop.Rendering;
using Marksman.Engine.UI;
using Raylib_cs;
using EngineColor = Marksman.Engine.Rendering.Color;
using EngineTexture = Marksman.Engine.Rendering.Texture2D;
using Image = Marksman.Engine.UI.Image;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.UI;

/// <summary>
/// Draws UI images: plain, rounded or bordered panels, textures (stretched or fitted, turned about their
/// centre), and bars and pies for fill amounts. Also draws bare textures for the immediate-mode GUI.
/// </summary>
internal sealed class ImagePainter(TextureCache textures)
{
    private readonly List<Vector2> _fan = new();
    private readonly List<float> _passed = new();

    public void Draw(Image image, Rect rect, float scale, float rotation, EngineColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float radius = image.CornerRadius * scale;
        bool bordered = image.BorderWidth > 0f && image.BorderColor.A > 0f && rotation == 0f;
        // An outline-only frame (a selection marker) has a clear fill and still draws its border.
        if (color.A <= 0f)
        {
            if (bordered) DrawBorder(rect, radius, MathF.Max(1f, image.BorderWidth * scale), RaylibColors.From(image.BorderColor * image.StateTint));
            return;
        }
        var tint = RaylibColors.From(color);
        var texture = image.Texture is { } t ? textures.Get(t) : (Texture2D?)null;
        if (texture is { } tex && image.PreserveAspect) rect = Fit(rect, tex.Width, tex.Height);

        switch (image.Fill)
        {
            case ImageFill.Radial360:
                DrawPie(rect, texture, image.FillAmount, image.FillOrigin, image.FillClockwise, tint);
                return;
            case ImageFill.Horizontal or ImageFill.Vertical:
                var (part, uv) = Bar(rect, image.Fill, image.FillOrigin, image.FillAmount);
                if (part.Width <= 0f || part.Height <= 0f) return;
                if (texture is { } barTexture) DrawTexturePart(barTexture, uv, part, 0f, tint);
                else DrawPanel(part, radius, tint);
                return;
        }

        if (texture is { } whole) DrawTexturePart(whole, new Rect(0f, 0f, 1f, 1f), rect, rotation, tint);
        else if (rotation != 0f) Raylib.DrawRectanglePro(ToRaylib(Centred(rect)), rect.Size / 2f, rotation, tint);
        else DrawPanel(rect, radius, tint);

        if (bordered)
            DrawBorder(rect, radius, MathF.Max(1f, image.BorderWidth * scale), RaylibColors.From(image.BorderColor * image.StateTint));
    }

    /// <summary>A texture stretched over a rectangle (the immediate-mode GUI).</summary>
    public void DrawTexture(EngineTexture texture, Rect rect, EngineColor color)
    {
        if (color.A <= 0f) return;
        DrawTexturePart(textures.Get(texture), new Rect(0f, 0f, 1f, 1f), rect, 0f, RaylibColors.From(color));
    }

    public static void DrawPanel(Rect rect, float radius, Color tint)
    {
        float shortest = MathF.Min(rect.Width, rect.Height);
        if (radius < 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(ToRaylib(rect), tint);
            return;
        }
        Raylib.DrawRectangleRounded(ToRaylib(rect), MathF.Min(1f, 2f * radius / shortest), Segments(radius), tint);
    }

    private static void DrawBorder(Rect rect, float radius, float width, Color tint)
    {
        float shortest = MathF.Min(rect.Width, rect.Height);
        // Inset by half the line so the border sits on the panel's edge, inside it.
        var inner = new Rect(rect.X + width * 0.5f, rect.Y + width * 0.5f, rect.Width - width, rect.Height - width);
        if (radius < 0.5f || shortest <= 1f) Raylib.DrawRectangleLinesEx(ToRaylib(rect), width, tint);
        else Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), MathF.Min(1f, 2f * MathF.Max(radius - width * 0.5f, 0f) / MathF.Max(MathF.Min(inner.Width, inner.Height), 1f)), Segments(radius), width, tint);
    }

    private static void DrawTexturePart(Texture2D texture, Rect uv, Rect dest, float rotation, Color tint)
    {
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        // Turned about the centre: raylib places the origin point at the destination's position.
        Raylib.DrawTexturePro(texture, source, ToRaylib(Centred(dest)), dest.Size / 2f, rotation, tint);
    }

    // The shown part of a bar and the same part of the texture (as fractions).
    private static (Rect Part, Rect Uv) Bar(Rect r, ImageFill fill, FillOrigin origin, float amount)
    {
        if (fill == ImageFill.Horizontal)
        {
            float w = r.Width * amount;
            return origin == FillOrigin.Right
                ? (new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(1f - amount, 0f, amount, 1f))
                : (new Rect(r.X, r.Y, w, r.Height), new Rect(0f, 0f, amount, 1f));
        }
        float h = r.Height * amount;
        return origin == FillOrigin.Top
            ? (new Rect(r.X, r.Y, r.Width, h), new Rect(0f, 0f, 1f, amount))
            : (new Rect(r.X, r.YMax - h, r.Width, h), new Rect(0f, 1f - amount, 1f, amount));
    }

    // A pie cut from the rectangle: a fan from the centre through the rectangle's edge points, with a
    // point at every corner the sweep passes, so the edges stay straight.
    private void DrawPie(Rect r, Texture2D? texture, float amount, FillOrigin origin, bool clockwise, Color tint)
    {
        if (amount <= 0f) return;
        float start = origin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        float sweep = 360f * amount * (clockwise ? 1f : -1f);
        var centre = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float corner = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        float[] corners = [corner, 180f - corner, 180f + corner, 360f - corner];

        _fan.Clear();
        _fan.Add(EdgePoint(centre, hw, hh, start));
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        _passed.Clear();
        for (int turn = -2; turn <= 2; turn++)
            foreach (float c in corners)
            {
                float a = c + 360f * turn;
                if (a > lo && a < hi) _passed.Add(a);
            }
        _passed.Sort();
        if (!clockwise) _passed.Reverse();
        foreach (float a in _passed) _fan.Add(EdgePoint(centre, hw, hh, a));
        _fan.Add(EdgePoint(centre, hw, hh, start + sweep));

        // As raylib draws textured fans: quads whose last corner repeats (a new triangle batch would drop the texture).
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < _fan.Count; i++)
        {
            // raylib keeps triangles wound counter-clockwise on screen; a clockwise sweep runs the other way.
            var (a, b) = clockwise ? (_fan[i + 1], _fan[i]) : (_fan[i], _fan[i + 1]);
            Vertex(r, centre);
            Vertex(r, a);
            Vertex(r, b);
            Vertex(r, b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Where a ray from the centre at angle a (degrees, clockwise from +X on screen) leaves the rectangle.
    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return centre + d * MathF.Min(tx, ty);
    }

    private static Rect Fit(Rect r, int width, int height)
    {
        float k = MathF.Min(r.Width / width, r.Height / height);
        float w = width * k, h = height * k;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static Rect Centred(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, r.Width, r.Height);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 24);

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
