/*
 * Checks that LogBook stores all 283 lines written (280 + 1 + 2), while its echo prints a repeated
 * line once and then counts the rest.
 */
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public class LogBookTests
{
    [Fact]
    public void TheConsoleEchoFoldsARunOfOneLineWhileTheLogKeepsEveryLine()
    {
        var echo = new StringWriter { NewLine = "\n" };
        var log = new LogBook { EchoToConsole = true, Echo = echo };
        for (int i = 0; i < 280; i++) log.Write("completeTrue");
        log.Write("ScoreActive");
        log.Write("TouychpadSensitivity0.5");
        log.Write("TouychpadSensitivity0.5");
        // No different line follows the last pair, so only a flush brings out its count.
        log.FlushEcho();

        Assert.Equal(283, log.Lines.Count);
        Assert.Equal(
            "completeTrue\n  (the line above 279 more times)\nScoreActive\nTouychpadSensitivity0.5\n  (the line above once more)\n",
            echo.ToString());
    }
}
