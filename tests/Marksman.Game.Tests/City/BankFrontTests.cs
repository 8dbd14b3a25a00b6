using Marksman.Engine.Core;
using Marksman.Game.Content.City;

namespace Marksman.Game.Tests.City;

public class BankFrontTests
{
    [Fact]
    public void TheBankStandsOnItsOwnPavementWithItsDoorAtTheLandmarkAndFacesTheStreet()
    {
        using var fx = new DistrictFixture(Districts.Mission13);
        var door = Assert.Single(fx.City.Doorways, d => d.Name == "Bank doorway");
        Assert.Equal(fx.City.Streets.Resolve(Districts.Mission13Bank), door.Transform.Position);

        // The bank's east side faces +x: the portico stands out from the wall over the pavement, never in the road.
        var kerb = fx.City.Streets.Resolve(Districts.Mission13Bank with { Inset = -StreetNetwork.WalkingLine });
        var columns = fx.City.Root.GetComponentsInChildren<Transform>().Where(t => t.Name == "Column").ToArray();
        Assert.Equal(4, columns.Length);
        Assert.All(columns, c => Assert.InRange(c.Position.X, kerb.X - CityBlockBuilder.SidewalkWidth, kerb.X));
    }
}
