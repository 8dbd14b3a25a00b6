namespace Marksman.Engine.Input;

/// <summary>
/// Held, went-down and went-up flags of one control, built from press and release events so a press and
/// release inside one frame still counts as exactly one press and one release.
/// </summary>
public struct EdgeState
{
    public bool Held;
    public bool Down;
    public bool Up;

    public void Press()
    {
        if (Held) return;
        Held = true;
        Down = true;
    }

    public void Release()
    {
        if (!Held) return;
        Held = false;
        Up = true;
    }

    public void ClearEdges()
    {
        Down = false;
        Up = false;
    }
}
