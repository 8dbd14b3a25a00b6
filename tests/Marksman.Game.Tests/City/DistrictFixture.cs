using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Rig;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.City;

/// <summary>A district built on its own under a test index, with a camera at the perch's eye. Runs one frame so the scenery is batched.</summary>
public sealed class DistrictFixture : IDisposable
{
    private const int Index = 201;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public DistrictFixture(District district)
    {
        SharedState.ResetForProgramStart();
        var catalogue = new SceneCatalogue();
        catalogue.Add(Index, () => new DistrictScene(district, this));
        Host = new HeadlessHost(new GameOptions { DataDirectory = _dir, Seed = 2 }, catalogue);
        Host.LoadScene(Index);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public BuiltDistrict City { get; private set; } = null!;

    /// <summary>Where the player's view camera sits on the perch.</summary>
    public Vector3 Eye => City.Perch.Feet + new Vector3(0f, PlayerRig.Height * 0.5f + PlayerRig.ViewHolderHeight + 0.3f, 0f);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class DistrictScene(District district, DistrictFixture fixture) : Scene
    {
        public override void Build()
        {
            fixture.City = DistrictBuilder.Build(district);
            var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = fixture.Eye;
            eye.Transform.Rotation = Quat.Euler(12f, fixture.City.Perch.Yaw, 0f);
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = PlayerRig.FieldOfView;
            camera.FarClipPlane = 3000f;
        }
    }
}
