using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Game.Settings;

/// <summary>
/// The controls card: every action with its key cap and its gamepad button, as bound now. F1 shows and
/// hides it anywhere in a level; the pause panel's CONTROLS opens it too.
/// </summary>
public class HelpOverlay : Behaviour
{
    /// <summary>The card's root, shown and hidden; this component sits beside it so F1 is heard while it is hidden.</summary>
    public GameObject? card;

    /// <summary>Each key cap's way of showing its action's control again.</summary>
    public List<Action> Refreshers { get; } = new();

    public bool IsOpen => card is { ActiveSelf: true };

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) Toggle();
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        foreach (var refresh in Refreshers) refresh();
        card?.SetActive(true);
    }

    public void Close() => card?.SetActive(false);
}
