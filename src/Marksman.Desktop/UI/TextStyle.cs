using Marksman.Engine.UI;
using EngineColor = Marksman.Engine.Rendering.Color;

namespace Marksman.Desktop.UI;

/// <summary>How <see cref="TextPainter"/> sets a block of text; sizes in window pixels.</summary>
internal readonly record struct TextStyle(
    float PixelSize,
    bool Bold,
    TextAnchor Alignment,
    bool WordWrap,
    float LineSpacing,
    TextEffect Effect,
    EngineColor EffectColor,
    float EffectPixels);
