using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Settings;

/// <summary>
/// "Press a key or mouse button": after an action's key cap is clicked it waits for the next key, mouse
/// button or wheel turn and binds it (a control taken elsewhere swaps). The control is taken when it is let
/// go, so neither the click that opened the prompt nor the press itself reaches anything else, and Esc
/// cancels. While it waits, everything under it stays still.
/// </summary>
public class RebindPrompt : Behaviour
{
    public Text? message;
    public Text? result;

    private InputAction _action;
    private Control _pressed;
    private Action<InputAction?>? _done;
    private long _openedIn;

    public bool Waiting => GameObject.ActiveSelf;

    /// <summary>What the prompt last did, for the line under the controls ("RELOAD: T", "FIRE TOOK LMB").</summary>
    public string LastResult { get; private set; } = "";

    public void Begin(InputAction action, Action<InputAction?> done)
    {
        _action = action;
        _pressed = Control.None;
        _done = done;
        _openedIn = Time.FrameCount;
        if (message is not null)
            message.Value = $"Press a key or mouse button for <color=#ff9f1c>{InputBindings.EntryOf(action).Name}</color>\n<color=#a6adb7>Esc cancels</color>";
        GameObject.SetActive(true);
    }

    public void Cancel()
    {
        if (!Waiting) return;
        GameObject.SetActive(false);
        _done = null;
    }

    protected override void Update()
    {
        // A quick click opens the prompt with its press and release in one frame: that click is not the answer.
        if (Time.FrameCount == _openedIn) return;
        var frame = Input.Frame;
        if (_pressed == Control.None)
        {
            if (frame.Wheel != 0f)
            {
                Finish(frame.Wheel > 0f ? Control.WheelUp : Control.WheelDown);
                return;
            }
            _pressed = frame.FirstPressed();
        }
        if (_pressed == Control.None) return;
        bool released = _pressed.Kind == ControlKind.Key ? Input.GetKeyUp(_pressed.Key) : Input.GetMouseButtonUp(_pressed.Mouse!.Value);
        if (!released) return;
        if (_pressed == Control.Of(Key.Escape))
        {
            LastResult = "Unchanged";
            Cancel();
            return;
        }
        Finish(_pressed);
    }

    private void Finish(Control control)
    {
        var swapped = ControlBindings.Bind(_action, control);
        LastResult = swapped is { } other
            ? $"{InputBindings.EntryOf(_action).Name}: {control.Caption}   ({InputBindings.EntryOf(other).Name} now {InputBindings.Get(other).Caption})"
            : $"{InputBindings.EntryOf(_action).Name}: {control.Caption}";
        if (result is not null) result.Value = LastResult;
        var done = _done;
        _done = null;
        GameObject.SetActive(false);
        done?.Invoke(swapped);
    }
}
