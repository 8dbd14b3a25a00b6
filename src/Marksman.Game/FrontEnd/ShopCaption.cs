using Marksman.Engine.Core;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>Names the rifle on display: the shop shows one display at a time, and the shown one writes its name.</summary>
public class ShopCaption : Behaviour
{
    public Text? label;
    public string caption = "";

    protected override void Update()
    {
        if (label is not null) label.Value = caption;
    }
}
