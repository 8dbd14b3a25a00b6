using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>The air over a district: time of day and weather as sky colours, sun and fog.</summary>
public sealed record Atmosphere
{
    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public Color SkyGround { get; init; }
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    public Color SunColor { get; init; }
    public float SunIntensity { get; init; }

    /// <summary>Sun height above the horizon and compass direction it shines towards, in degrees.</summary>
    public float SunPitch { get; init; }
    public float SunYaw { get; init; }

    public float FogStart { get; init; }
    public float FogEnd { get; init; }
    public float SunGlow { get; init; } = 0.35f;

    /// <summary>The share of windows with a lit room behind them.</summary>
    public float LitWindows { get; init; } = 0.16f;

    /// <summary>
    /// After dark the facades are not lit by the sun: they keep their own brightness, the walls at this
    /// fraction of day and the lit windows at full, so the rooms glow out of a dark city. 0 by day.
    /// </summary>
    public float NightWalls { get; init; }

    public bool IsNight => NightWalls > 0f;

    public static readonly Atmosphere Noon = new()
    {
        SkyTop = new Color(0.27f, 0.47f, 0.76f),
        SkyHorizon = new Color(0.80f, 0.85f, 0.90f),
        SkyGround = new Color(0.56f, 0.57f, 0.58f),
        AmbientSky = new Color(0.44f, 0.50f, 0.60f),
        AmbientGround = new Color(0.30f, 0.27f, 0.24f),
        SunColor = new Color(1f, 0.94f, 0.82f),
        SunIntensity = 1.05f,
        SunPitch = 52f,
        SunYaw = -38f,
        FogStart = 70f,
        FogEnd = 560f,
    };

    /// <summary>Low warm sun, long haze.</summary>
    public static readonly Atmosphere Evening = new()
    {
        SkyTop = new Color(0.22f, 0.30f, 0.55f),
        SkyHorizon = new Color(0.96f, 0.70f, 0.50f),
        SkyGround = new Color(0.45f, 0.38f, 0.36f),
        AmbientSky = new Color(0.40f, 0.38f, 0.48f),
        AmbientGround = new Color(0.28f, 0.22f, 0.20f),
        SunColor = new Color(1f, 0.72f, 0.46f),
        SunIntensity = 0.95f,
        SunPitch = 16f,
        SunYaw = 120f,
        FogStart = 60f,
        FogEnd = 480f,
        SunGlow = 0.6f,
    };

    /// <summary>Grey overcast with close fog: flat light, short views.</summary>
    public static readonly Atmosphere Overcast = new()
    {
        SkyTop = new Color(0.52f, 0.56f, 0.60f),
        SkyHorizon = new Color(0.72f, 0.74f, 0.76f),
        SkyGround = new Color(0.50f, 0.51f, 0.52f),
        AmbientSky = new Color(0.56f, 0.58f, 0.62f),
        AmbientGround = new Color(0.34f, 0.33f, 0.32f),
        SunColor = new Color(0.86f, 0.88f, 0.90f),
        SunIntensity = 0.6f,
        SunPitch = 60f,
        SunYaw = 10f,
        FogStart = 30f,
        FogEnd = 320f,
        SunGlow = 0.05f,
    };

    /// <summary>A clear night: a deep blue sky, a pale moon, dim walls and half the windows lit.</summary>
    public static readonly Atmosphere Night = new()
    {
        SkyTop = new Color(0.02f, 0.03f, 0.08f),
        SkyHorizon = new Color(0.10f, 0.12f, 0.22f),
        SkyGround = new Color(0.05f, 0.05f, 0.07f),
        AmbientSky = new Color(0.20f, 0.23f, 0.34f),
        AmbientGround = new Color(0.12f, 0.11f, 0.12f),
        SunColor = new Color(0.62f, 0.70f, 0.92f),
        SunIntensity = 0.42f,
        SunPitch = 48f,
        SunYaw = 150f,
        FogStart = 60f,
        FogEnd = 520f,
        SunGlow = 0.08f,
        LitWindows = 0.5f,
        NightWalls = 0.3f,
    };

    /// <summary>Sets the scene's sky, ambient light and fog, and places the sun.</summary>
    public Light Apply()
    {
        RenderSettings.SkyTopColor = SkyTop;
        RenderSettings.SkyHorizonColor = SkyHorizon;
        RenderSettings.SkyGroundColor = SkyGround;
        RenderSettings.AmbientSkyColor = AmbientSky;
        RenderSettings.AmbientGroundColor = AmbientGround;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = SkyHorizon;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
        RenderSettings.SunGlow = SunGlow;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.Rotation = Quat.Euler(SunPitch, SunYaw, 0f);
        return sun;
    }
}
