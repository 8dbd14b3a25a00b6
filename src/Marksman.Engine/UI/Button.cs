namespace Marksman.Engine.UI;

/// <summary>
/// A button: a press and a release on it (with nothing on top of it in between) is one click, which runs
/// the <see cref="OnClick"/> listeners once.
/// </summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    /// <summary>The caption: the first text on the button or below it.</summary>
    public Text? Label => GetComponentInChildren<Text>(true);

    public override void OnPointerUp(in PointerEvent e, bool over)
    {
        bool click = over && IsPressed && AcceptsPointer;
        base.OnPointerUp(e, over);
        if (click) OnClick.Invoke();
    }
}
