using Marksman.Engine.Core;

namespace Marksman.Game.FrontEnd;

/// <summary>The gun shop.</summary>
public class GunsUnlock : Behaviour
{
    /// <summary>Rifle shown in the shop, 1 to 4.</summary>
    public static int counter = 1;

    /// <summary>Closes the get-cash panel and shows the rifle displays again.</summary>
    public void back()
    {
    }
}
