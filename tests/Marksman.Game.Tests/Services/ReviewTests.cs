/*
 * Covers the two ways of asking for a rating: the simulated review service, where a launch must
 * follow a successful request, and the window's dialog with stars and a store button. Both start
 * from RateGame on the Review component of the services object.
 */
using Marksman.Engine.Services;
using Marksman.Game.Content.Interface;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests.Services;

public class ReviewTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        /// <summary>
        /// Keeps the address instead of opening it, so the test can compare it and no browser
        /// starts.
        /// </summary>
        public void Open(string address) => Opened.Add(address);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ALaunchFollowsOnlyASuccessfulRequest(bool fails, int launches)
    {
        using var fx = new AdsFixture();
        fx.Host.Review.RequestsFail = fails;
        fx.WaitForLoads();
        // Counted after the loads, which write lines of their own; the rating must add none,
        // whether the request succeeds or fails.
        int lines = fx.Host.Log.Lines.Count;
        fx.Manager.GetComponent<Review>()!.RateGame();
        fx.Host.RunSeconds(1);
        Assert.Equal(1, fx.Host.Review.Requests);
        Assert.Equal(launches, fx.Host.Review.Launches);
        Assert.Equal(lines, fx.Host.Log.Lines.Count);
    }

    [Fact]
    public void TheWindowDialogKeepsTheStarsAndOpensTheStorePage()
    {
        var before = Application.UrlLauncher;
        var launcher = new RecordingLauncher();
        try
        {
            using var fx = new AdsFixture(options: new GameOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "marksman-ads-tests", Guid.NewGuid().ToString("N")),
                Review = ServicesObject.WindowReview(),
            });
            // The host's start wires its own recording launcher; this test listens with its own after that.
            Application.UrlLauncher = launcher;
            fx.Manager.GetComponent<Review>()!.RateGame();
            fx.Host.RunSeconds(0.5);
            Assert.NotNull(fx.Host.Scene.Find("RatePanel"));

            fx.Host.Input.ClickElement("Star4");
            fx.Host.RunFrames(2);
            // The stars are stored on the click itself, before the store button is pressed.
            Assert.Equal(4, fx.Host.Prefs.GetInt(ServicesObject.ReviewStarsKey));
            fx.Host.Input.ClickElement("RateOnStore");
            fx.Host.RunFrames(2);
            Assert.Equal([GameSettings.StorePageUrl], launcher.Opened);
            Assert.Null(fx.Host.Scene.Find("RatePanel"));
        }
        finally
        {
            // The launcher is static, so it must be put back for later tests. The fixture is
            // declared inside the try and is disposed before this runs.
            Application.UrlLauncher = before;
        }
    }
}
