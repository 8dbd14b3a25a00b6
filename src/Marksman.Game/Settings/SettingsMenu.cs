using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.Settings;

/// <summary>
/// The settings screen: one page per section behind a row of tabs, each page's rows showing the stored
/// values (read again whenever the screen opens, a page is reset or a binding swaps), and a reset of the
/// page shown to its defaults. Up and down (the D-pad) move a ring over the controls and Enter (A) presses
/// the ringed one; left and right step a ringed slider and otherwise turn the pages, as the bumpers do.
/// </summary>
public class SettingsMenu : Behaviour
{
    /// <summary>One section: its tab, its page, and what putting it back to its defaults does.</summary>
    public sealed record Page(string Name, Button Tab, GameObject Content, Action Reset);

    public List<Page> Pages { get; } = new();

    /// <summary>Each row's way of showing the stored value again.</summary>
    public List<Action> Refreshers { get; } = new();

    public RebindPrompt? prompt;

    public int Shown { get; private set; }

    public KeyFocus Focus { get; } = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
        Show(Shown);
    }

    public void Close()
    {
        prompt?.Cancel();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (prompt is { Waiting: true } || Pages.Count == 0) return;
        var pad = Input.Gamepad;
        Focus.Keep(GameObject, Pages[Shown].Tab);
        var direction = KeyFocus.Direction();
        int turn = pad.Down(GamepadButton.LeftBumper) ? -1 : pad.Down(GamepadButton.RightBumper) ? 1 : 0;
        if (direction is { X: not 0f } sideways && turn == 0)
        {
            int step = MathF.Sign(sideways.X);
            if (!Focus.Step(step)) turn = step;
        }
        else if (direction is { } upDown) Focus.Move(GameObject, upDown);
        else if (Input.GetKeyDown(Key.Enter) || pad.Down(GamepadButton.A)) Focus.Press();
        if (turn == 0) return;
        Show((Shown + Pages.Count + turn) % Pages.Count);
        Focus.Set(Pages[Shown].Tab);
    }

    public void Show(int index)
    {
        Shown = Math.Clamp(index, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].Content.SetActive(i == Shown);
            if (Pages[i].Tab.TargetGraphic is Image tab) tab.Color = i == Shown ? UiStyle.Accent : UiStyle.Button;
            if (Pages[i].Tab.Label is { } label) label.Color = i == Shown ? UiStyle.OnAccent : UiStyle.Text;
        }
    }

    public void Show(string name) => Show(Pages.FindIndex(p => p.Name == name));

    public void ResetShown()
    {
        Pages[Shown].Reset();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var refresh in Refreshers) refresh();
    }
}
