using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Characters;

/// <summary>Pictures of the people of the city (to /tmp/characters or MARKSMAN_CAPTURE_DIR), for looking at.</summary>
public sealed class CharacterCaptureTests
{
    private static readonly string Out = Environment.GetEnvironmentVariable("MARKSMAN_CAPTURE_DIR") ?? Path.Combine(Path.GetTempPath(), "characters");

    /// <summary>
    /// Takes the picture and checks that every person of the row shows at their chest, in colours unlike the
    /// yard and sky behind them.
    /// </summary>
    private static void ShootRow(Func<(Camera, List<GameObject>)> build, string name, int frames = 20)
    {
        List<GameObject> people = [];
        Camera? camera = null;
        var picture = Shoot(() => (camera, people) = build(), name, frames);
        Assert.Equal(Enum.GetValues<Outfit>().Length, people.Count);
        var yard = picture.Mean(new Rect(0, picture.Height - 20, picture.Width, 20));
        foreach (var person in people)
        {
            var chest = person.Transform.FindDeep(Skeleton.Chest)!;
            var screen = camera!.WorldToScreenPoint(chest.TransformPoint(new Vector3(0f, 0.12f, 0f)));
            var pixel = picture.At((int)screen.X, picture.Height - 1 - (int)screen.Y);
            int difference = Math.Abs(pixel.R - yard.R) + Math.Abs(pixel.G - yard.G) + Math.Abs(pixel.B - yard.B);
            Assert.True(difference > 40, $"{person.Name} does not show at {screen} ({pixel} on a yard of {yard})");
        }
    }

    private static Picture Shoot(Action build, string name, int frames = 20)
    {
        Directory.CreateDirectory(Out);
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(build));
        using var run = new WindowRun(catalogue, 0);
        run.Run(frames);
        var picture = run.Capture();
        ScreenCapture.SavePng(picture.Texture, Path.Combine(Out, name));
        return picture;
    }

    [Fact]
    public void EveryOutfitStandsInARow()
    {
        ShootRow(() => (CharacterLineup.Stage(new Vector3(0f, 1.3f, 0.5f), new Vector3(0f, 0.95f, 6f), 55f), CharacterLineup.Row(6f, 0.95f)), "outfits.png");
    }

    [Theory]
    [InlineData(CharacterClips.Walk, 30)]
    [InlineData(CharacterClips.Run, 22)]
    [InlineData(CharacterClips.IdleAim, 40)]
    [InlineData(CharacterClips.Sit, 10)]
    public void ClipsPoseTheRow(string clip, int frames)
    {
        ShootRow(() => (CharacterLineup.Stage(new Vector3(-6f, 1.4f, 1f), new Vector3(0f, 0.9f, 6f), 50f), CharacterLineup.Row(6f, 0.95f, clip)), $"clip-{clip}.png", frames);
    }

    [Fact]
    public void OutfitsThroughTheScopeAtAHundredMetres()
    {
        ShootRow(() => (CharacterLineup.Stage(new Vector3(0f, 12f, -94f), new Vector3(0f, 1f, 6f), 6f), CharacterLineup.Row(6f, 1.1f)), "outfits-100m.png");
    }
}
