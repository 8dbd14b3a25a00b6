using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

public enum GuiDrawKind
{
    Texture,
    Label,
    Box,
}

/// <summary>One immediate-mode GUI call as it was made, with the style's values at that moment.</summary>
public sealed record GuiDrawCall(GuiDrawKind Kind, Rect Position, Color Tint, Texture2D? Texture, string? Text, int FontSize, Color TextColor, TextAnchor Alignment);

/// <summary>Keeps every GUI call so headless tests can see what a frame drew.</summary>
public sealed class RecordingGuiDrawer : IGuiDrawer
{
    private readonly List<GuiDrawCall> _calls = new();

    public IReadOnlyList<GuiDrawCall> Calls => _calls;

    public IEnumerable<GuiDrawCall> Textures => _calls.Where(static c => c.Kind == GuiDrawKind.Texture);

    public void Clear() => _calls.Clear();

    public void DrawTexture(Rect position, Texture2D texture, Color tint) =>
        _calls.Add(new GuiDrawCall(GuiDrawKind.Texture, position, tint, texture, null, 0, Color.White, TextAnchor.UpperLeft));

    public void DrawLabel(Rect position, string text, GuiStyle style, Color tint) => Add(GuiDrawKind.Label, position, text, style, tint);

    public void DrawBox(Rect position, string text, GuiStyle style, Color tint) => Add(GuiDrawKind.Box, position, text, style, tint);

    private void Add(GuiDrawKind kind, Rect position, string text, GuiStyle style, Color tint) =>
        _calls.Add(new GuiDrawCall(kind, position, tint, null, text, style.EffectiveFontSize, style.TextColor, style.Alignment));
}
