/*
 * Holds the GLSL text of the 3D passes as bodies without a version line. INSTANCED, LIT and SPOTS
 * are preprocessor switches that select variants of the surface pair; both stages need the same
 * SPOTS setting, as it adds outputs on one side and inputs on the other. The vertex stage does
 * sun, ambient and material colour, the fragment stage texture, spot lights and fog. The attribute
 * locations must agree with the slots in GpuMesh and InstanceBuffer, and the uniform names with
 * those looked up from C#.
 */
namespace Marksman.Desktop.Rendering;

/// <summary>
/// The GLSL of the 3D passes. One surface program in variants (unlit, lit, lit with spot lights; one
/// object or instanced) and the sky. Matrices arrive for column vectors. On the software rasteriser of CI
/// machines vertices cost about 0.14 µs each on one thread and every pixel instruction counts, so both
/// stages stay short.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Goes in front of each body: GLSL wants #version before anything but comments and white
    /// space, so a #define has to come after it.
    /// </summary>
    public const string Version = "#version 330\n";

    /// <summary>
    /// A mat4 attribute fills four locations, so instanceModel at 4 takes 4 to 7 and the tint
    /// follows at 8. SPOTS works only together with LIT, because the normal n it passes on is
    /// declared there. Ambient light blends by the normal's height: n.y = 1 gives pure sky, 0 an
    /// even mix, -1 pure ground.
    /// </summary>
    public const string SurfaceVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 4) in mat4 instanceModel;
        layout(location = 8) in vec4 instanceTint;
        #else
        uniform mat4 model;
        uniform vec4 tint;
        #endif
        uniform mat4 viewProjection;
        uniform vec4 colDiffuse;
        #ifdef LIT
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #endif

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        #ifdef SPOTS
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragAlbedo;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceModel;
            vec4 t = instanceTint;
        #else
            mat4 m = model;
            vec4 t = tint;
        #endif
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            // Sun, sky and material colour are worked out per vertex: the city's faces are flat, so this
            // looks the same as per pixel, and every value passed on costs the rasteriser per triangle.
            vec4 albedo = vertexColor * colDiffuse * t;
        #ifdef LIT
            vec3 n = normalize(mat3(m) * vertexNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            fragColor = vec4(albedo.rgb * light, albedo.a);
        #else
            fragColor = albedo;
        #endif
        #ifdef SPOTS
            fragPosition = world.xyz;
            fragNormal = n;
            fragAlbedo = albedo;
        #endif
            gl_Position = viewProjection * world;
            // Fog goes by depth in front of the camera, which clip w holds: it interpolates exactly
            // across any triangle, however large.
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// fragColor arrives already lit by the sun, so spot light is added on top from the unlit
    /// fragAlbedo. With a half-angle cosine of 0.8 the cone is dark up to 0.8 and full from 0.85;
    /// with range 20, a point 10 away gets 0.5 squared, a quarter. The arrays hold four lights, so
    /// spotCount must not exceed 4. Fog mixes only the colour and leaves alpha as it was.
    /// </summary>
    public const string SurfaceFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        #ifdef SPOTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragAlbedo;
        uniform int spotCount;
        uniform vec3 spotPosition[4];
        uniform vec3 spotDirection[4];
        uniform vec3 spotColor[4];
        uniform vec2 spotShape[4];  // range, cosine of the half angle
        #endif
        uniform sampler2D texture0;
        uniform vec4 fogColor;      // rgb, and 1 when this material fogs
        uniform vec2 fogRange;      // start, 1 / (end - start)

        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 color = texel * fragColor;
        #ifdef SPOTS
            // The back side of a double-sided face is lit from behind: flip its normal.
            vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
            vec3 light = vec3(0.0);
            for (int i = 0; i < spotCount; i++)
            {
                vec3 toLight = spotPosition[i] - fragPosition;
                float distance = length(toLight);
                vec3 l = toLight / max(distance, 0.0001);
                float cone = smoothstep(spotShape[i].y, mix(spotShape[i].y, 1.0, 0.25), dot(-l, spotDirection[i]));
                float fade = clamp(1.0 - distance / spotShape[i].x, 0.0, 1.0);
                light += spotColor[i] * max(dot(n, l), 0.0) * cone * fade * fade;
            }
            color.rgb += texel.rgb * fragAlbedo.rgb * light;
        #endif
            float fog = clamp((fragDepth - fogRange.x) * fogRange.y, 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(color.rgb, fogColor.rgb, fog), color.a);
        }
        """;

    /// <summary>
    /// Each vertex is normalised, so only its direction matters, not the dome's size. Both colour
    /// branches meet at skyHorizon when d.y is 0, which leaves no seam. Straight towards the sun,
    /// the two glow terms add up to 0.4 + 0.6 = 1, the full sunColor times sunGlow.
    /// </summary>
    public const string SkyVertex = """
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 rotationProjection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunGlow;
        out vec3 fragColor;

        void main()
        {
            // The colour is worked out per vertex of a fine dome, so each sky pixel costs almost nothing.
            vec3 d = normalize(vertexPosition);
            vec3 color = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(d.y, 0.55))
                : mix(skyHorizon, skyGround, pow(-d.y, 0.35));
            float toSun = max(dot(d, -sunDirection), 0.0);
            fragColor = color + sunColor * sunGlow * (pow(toSun, 8.0) * 0.4 + pow(toSun, 64.0) * 0.6);
            vec4 p = rotationProjection * vec4(d, 1.0);
            // Just inside the far plane: only pixels no surface has drawn pass the depth test.
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    /// <summary>
    /// Alpha can be a plain 1 because the sky is drawn with blending off.
    /// </summary>
    public const string SkyFragment = """
        in vec3 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;
}
