using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.Settings;

/// <summary>
/// The settings screen: one page per section behind a row of tabs, each page's rows showing the stored
/// values (read again whenever the screen opens, a page is reset or a binding swaps), and a reset of the
/// page shown to its defaults. The arrow keys, the D-pad and the bumpers turn the pages.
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

    /// <summary>The arrow keys and the D-pad's left and right turn the pages.</summary>
    protected override void Update()
    {
        if (prompt is { Waiting: true }) return;
        var pad = Input.Gamepad;
        if (Input.GetKeyDown(Key.Left) || pad.Down(GamepadButton.DPadLeft) || pad.Down(GamepadButton.LeftBumper)) Show((Shown + Pages.Count - 1) % Pages.Count);
        else if (Input.GetKeyDown(Key.Right) || pad.Down(GamepadButton.DPadRight) || pad.Down(GamepadButton.RightBumper)) Show((Shown + 1) % Pages.Count);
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
