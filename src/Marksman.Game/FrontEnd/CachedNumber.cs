using System.Globalization;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>A whole number shown in a text every frame, turned into text only when it changes.</summary>
internal sealed class CachedNumber
{
    private int? _shown;
    private Text? _text;

    public void Show(Text? text, int value, string suffix = "")
    {
        if (text is null || (_shown == value && ReferenceEquals(_text, text))) return;
        _shown = value;
        _text = text;
        text.Value = value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
