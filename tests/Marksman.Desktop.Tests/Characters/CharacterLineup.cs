/*
 * Sets up a fixed scene for pictures of the characters. Stage sets the global ambient light, adds
 * a sun, a ground plane and the main camera, and returns that camera; Row then fills the scene
 * with one person per outfit. Both create their objects without clearing earlier ones, so call
 * Stage once for each fresh world.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;

namespace Marksman.Desktop.Tests.Characters;

/// <summary>Daylight, a grey yard and a camera: the stage the character pictures are taken on.</summary>
internal static class CharacterLineup
{
    public static Camera Stage(Vector3 eye, Vector3 target, float fieldOfView = 40f)
    {
        RenderSettings.AmbientSkyColor = new Color(0.46f, 0.52f, 0.62f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.29f, 0.26f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Quat.Euler(45f, -30f, 0f);

        var ground = new GameObject("Yard").AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 400f, 400f, new Color32(128, 130, 126)).ToMesh("yard");
        ground.Material = BodyParts.Material;

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        return camera;
    }

    /// <summary>Every outfit side by side along X at <paramref name="z"/>, facing the camera (-Z).</summary>
    public static List<GameObject> Row(float z, float spacing, string clip = CharacterClips.Idle)
    {
        var people = new List<GameObject>();
        var outfits = Enum.GetValues<Outfit>();
        for (int i = 0; i < outfits.Length; i++)
        {
            // The loop index doubles as the seed, so an outfit gets the same seed on each run and
            // pictures stay comparable.
            var person = CharacterBuilder.Build(outfits[i], i);
            // Centres the row on X = 0: with five outfits and a spacing of 2, the people stand at
            // -4, -2, 0, 2 and 4.
            person.Transform.SetPositionAndRotation(new Vector3((i - (outfits.Length - 1) * 0.5f) * spacing, 0f, z), Quat.Euler(0f, 180f, 0f));
            person.GetComponent<Engine.Animation.Animation>()!.Clip = person.GetComponent<Engine.Animation.Animation>()!.GetClip(clip);
            people.Add(person);
        }
        return people;
    }
}
