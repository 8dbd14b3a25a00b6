/*
 * Checks that immediate-mode Gui calls reach the installed drawer with the tint and font size in
 * force at the moment of the call. A behaviour draws from OnGUI while a RecordingGuiDrawer stands
 * in the static Gui.Drawer, and the test then reads the recorded calls. The previous drawer is put
 * back at the end.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class GuiTests
{
    /// <summary>A crosshair drawn the way the rifle draws it: tinted, centred, tint put back.</summary>
    private sealed class Crosshair : Behaviour
    {
        public Texture2D? Image;

        protected internal override void OnGUI()
        {
            if (Image is null) return;
            // The tint stays in force until it is changed, so it is set back to white before the
            // label is drawn.
            Gui.Color = new Color(1f, 1f, 1f, 0.8f);
            Gui.DrawTexture(new Rect((Screen.Width - Image.Width) * 0.5f, (Screen.Height - Image.Height) * 0.5f, Image.Width, Image.Height), Image);
            Gui.Color = Color.White;
            Gui.Skin.Label.FontSize = 30;
            Gui.Label(new Rect(10f, 10f, 300f, 40f), "<color=red>100</color> m");
            Gui.DrawTexture(new Rect(0f, 0f, 10f, 10f), null);
        }
    }

    [Fact]
    public void TheRecordingDrawerSeesEachCallWithTheTintAtThatMoment()
    {
        var recorder = new RecordingGuiDrawer();
        var previous = Gui.Drawer;
        try
        {
            var texture = new Texture2D(64, 32, "crosshair");
            using var fx = new EngineFixture(() => new GameObject("Rifle").AddComponent<Crosshair>().Image = texture);
            // The host's start wires the null drawer; the test's own drawer goes in after it.
            Gui.Drawer = recorder;
            fx.Host.RunFrames(2);

            // Two frames with two calls each, the texture and the label. The call with a null
            // texture records nothing.
            Assert.Equal(4, recorder.Calls.Count);
            var drawn = recorder.Textures.First();
            Assert.Same(texture, drawn.Texture);
            // Centred in a 1280 x 720 screen: (1280 - 64) / 2 = 608 and (720 - 32) / 2 = 344.
            Assert.Equal(new Rect(608f, 344f, 64f, 32f), drawn.Position);
            Assert.Equal(0.8f, drawn.Tint.A, 3);
            var label = recorder.Calls[1];
            Assert.Equal((GuiDrawKind.Label, 30, 1f), (label.Kind, label.FontSize, label.Tint.A));
            Assert.Equal(Color.White, Gui.Color);
        }
        finally
        {
            Gui.Drawer = previous;
        }
    }
}
