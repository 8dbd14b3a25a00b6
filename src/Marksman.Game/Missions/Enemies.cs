using System.Globalization;
using Marksman.Engine.UI;

namespace Marksman.Game.Missions;

/// <summary>A tough runner like mission 20's, with a text counting its checks down from 0.</summary>
public class Enemies : WoundedRunner
{
    private int textNumber;
    public Text? TextObject;

    /// <summary>Raised when the runner got away; no failure rule reads it.</summary>
    public static bool escape;

    protected override void SetEscape(bool value) => escape = value;

    protected override void BeforeBar()
    {
        // Optional: a scene without the text simply has no count.
        if (TextObject is null) return;
        textNumber--;
        TextObject.Value = textNumber.ToString(CultureInfo.InvariantCulture);
    }
}
