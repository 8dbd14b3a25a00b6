namespace Marksman.Engine.Rendering;

/// <summary>
/// The look of the current scene's air: the sky gradient, the ambient light from sky and ground, and
/// the distance fog. A scene sets them while it builds; loading another scene puts the defaults back.
/// </summary>
public static class RenderSettings
{
    public static Color SkyTopColor { get; set; }
    public static Color SkyHorizonColor { get; set; }

    /// <summary>The sky below the horizon (seen from rooftops).</summary>
    public static Color SkyGroundColor { get; set; }

    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color AmbientSkyColor { get; set; }

    /// <summary>Ambient light on surfaces facing down.</summary>
    public static Color AmbientGroundColor { get; set; }

    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; }

    /// <summary>Distance where fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance where fog hides everything.</summary>
    public static float FogEnd { get; set; }

    /// <summary>How strongly the sky glows around the sun.</summary>
    public static float SunGlow { get; set; }

    static RenderSettings() => Reset();

    public static void Reset()
    {
        SkyTopColor = new Color(0.29f, 0.5f, 0.78f);
        SkyHorizonColor = new Color(0.75f, 0.84f, 0.92f);
        SkyGroundColor = new Color(0.45f, 0.47f, 0.5f);
        AmbientSkyColor = new Color(0.42f, 0.46f, 0.55f);
        AmbientGroundColor = new Color(0.24f, 0.22f, 0.2f);
        FogEnabled = true;
        FogColor = SkyHorizonColor;
        FogStart = 80f;
        FogEnd = 600f;
        SunGlow = 0.35f;
    }
}
