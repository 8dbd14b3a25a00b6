using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>A stretch of text in one colour, as rich text splits it.</summary>
public readonly record struct TextRun(string Text, Color Color);
