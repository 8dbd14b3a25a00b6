using Marksman.Engine.Core;

namespace Marksman.Game.Services;

/// <summary>The one ad manager, kept alive across scenes.</summary>
public class Ads_Manager : Behaviour
{
    public static Ads_Manager? Instance;

    /// <summary>Shows the large banner (medium rectangle).</summary>
    public virtual void largeGoster() { }

    /// <summary>Hides the large banner.</summary>
    public virtual void largeGizle() { }
}
