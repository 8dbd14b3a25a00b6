using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Rig;

namespace Marksman.Game.Tests.City;

/// <summary>A district built on its own under a test index, with a camera at the perch's eye. Runs one frame so the scenery is batched.</summary>
public sealed class DistrictFixture : IDisposable
{
    private const int Index = 201;
    private readonly TestWorld _world;

    public DistrictFixture(District district)
    {
        _world = new TestWorld(() => Build(district), seed: 2, sceneIndex: Index, start: GameHost.StartHeadless);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _world.Host;

    public BuiltDistrict City { get; private set; } = null!;

    /// <summary>Where the player's view camera sits on the perch.</summary>
    public Vector3 Eye => City.Perch.Feet + new Vector3(0f, PlayerRig.Height * 0.5f + PlayerRig.ViewHolderHeight + 0.3f, 0f);

    public void Dispose() => _world.Dispose();

    private void Build(District district)
    {
        City = DistrictBuilder.Build(district);
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = Eye;
        eye.Transform.Rotation = Quat.Euler(12f, City.Perch.Yaw, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = PlayerRig.FieldOfView;
        camera.FarClipPlane = 3000f;
    }
}
