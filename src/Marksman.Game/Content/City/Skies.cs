using Marksman.Engine.Rendering;

namespace Marksman.Game.Content.City;

/// <summary>More times of day and weather for the districts, beside the ones every district started with.</summary>
public static class Skies
{
    /// <summary>A clear, cool early morning: a pale blue sky, a low sun from the east, long crisp shadows.</summary>
    public static readonly Atmosphere Morning = new()
    {
        SkyTop = new Color(0.36f, 0.56f, 0.82f),
        SkyHorizon = new Color(0.86f, 0.88f, 0.86f),
        SkyGround = new Color(0.52f, 0.54f, 0.56f),
        AmbientSky = new Color(0.46f, 0.52f, 0.62f),
        AmbientGround = new Color(0.28f, 0.27f, 0.26f),
        SunColor = new Color(1f, 0.90f, 0.76f),
        SunIntensity = 1f,
        SunPitch = 24f,
        SunYaw = -70f,
        FogStart = 90f,
        FogEnd = 640f,
        SunGlow = 0.45f,
        LitWindows = 0.08f,
    };

    /// <summary>A storm coming in: a heavy slate sky, a cold weak light and close grey-green haze.</summary>
    public static readonly Atmosphere Storm = new()
    {
        SkyTop = new Color(0.20f, 0.23f, 0.27f),
        SkyHorizon = new Color(0.44f, 0.48f, 0.48f),
        SkyGround = new Color(0.30f, 0.31f, 0.31f),
        AmbientSky = new Color(0.42f, 0.46f, 0.50f),
        AmbientGround = new Color(0.26f, 0.26f, 0.26f),
        SunColor = new Color(0.74f, 0.80f, 0.84f),
        SunIntensity = 0.5f,
        SunPitch = 64f,
        SunYaw = 200f,
        FogStart = 25f,
        FogEnd = 300f,
        SunGlow = 0.02f,
        LitWindows = 0.3f,
    };

    /// <summary>Dawn: a violet sky going pink at the horizon, the sun just up, the windows still lit.</summary>
    public static readonly Atmosphere Dawn = new()
    {
        SkyTop = new Color(0.26f, 0.24f, 0.46f),
        SkyHorizon = new Color(0.94f, 0.62f, 0.60f),
        SkyGround = new Color(0.36f, 0.32f, 0.36f),
        AmbientSky = new Color(0.42f, 0.38f, 0.52f),
        AmbientGround = new Color(0.24f, 0.20f, 0.22f),
        SunColor = new Color(1f, 0.66f, 0.56f),
        SunIntensity = 0.8f,
        SunPitch = 9f,
        SunYaw = -100f,
        FogStart = 50f,
        FogEnd = 450f,
        SunGlow = 0.7f,
        LitWindows = 0.3f,
    };

    /// <summary>Industrial smog in the late afternoon: a brown-yellow haze, a dull orange sun low in it, the far blocks lost.</summary>
    public static readonly Atmosphere Smog = new()
    {
        SkyTop = new Color(0.50f, 0.50f, 0.46f),
        SkyHorizon = new Color(0.82f, 0.70f, 0.50f),
        SkyGround = new Color(0.44f, 0.40f, 0.34f),
        AmbientSky = new Color(0.52f, 0.48f, 0.40f),
        AmbientGround = new Color(0.30f, 0.27f, 0.22f),
        SunColor = new Color(1f, 0.72f, 0.44f),
        SunIntensity = 0.75f,
        SunPitch = 18f,
        SunYaw = 120f,
        FogStart = 40f,
        FogEnd = 360f,
        SunGlow = 0.55f,
        LitWindows = 0.12f,
    };

    /// <summary>The blue hour after sunset: a deep blue sky with a last orange band, the windows coming on.</summary>
    public static readonly Atmosphere Twilight = new()
    {
        SkyTop = new Color(0.10f, 0.14f, 0.32f),
        SkyHorizon = new Color(0.78f, 0.46f, 0.34f),
        SkyGround = new Color(0.18f, 0.18f, 0.24f),
        AmbientSky = new Color(0.36f, 0.40f, 0.58f),
        AmbientGround = new Color(0.20f, 0.19f, 0.22f),
        SunColor = new Color(0.86f, 0.58f, 0.52f),
        SunIntensity = 0.45f,
        SunPitch = 4f,
        SunYaw = 250f,
        FogStart = 60f,
        FogEnd = 520f,
        SunGlow = 0.6f,
        LitWindows = 0.5f,
    };

    /// <summary>Golden hour: a warm sun low in a clear sky, long amber light along the streets.</summary>
    public static readonly Atmosphere GoldenHour = new()
    {
        SkyTop = new Color(0.30f, 0.50f, 0.78f),
        SkyHorizon = new Color(1f, 0.80f, 0.56f),
        SkyGround = new Color(0.50f, 0.44f, 0.38f),
        AmbientSky = new Color(0.50f, 0.50f, 0.56f),
        AmbientGround = new Color(0.32f, 0.26f, 0.20f),
        SunColor = new Color(1f, 0.78f, 0.50f),
        SunIntensity = 1f,
        SunPitch = 14f,
        SunYaw = 60f,
        FogStart = 110f,
        FogEnd = 700f,
        SunGlow = 0.75f,
        LitWindows = 0.06f,
    };
}
