using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Player;

namespace Marksman.Game.Scenery;

/// <summary>
/// The level's opening shot: the intro camera flies straight at the player's position while keeping the
/// mission target in view, then hands over to the player's own view, rifle and interface. Sits on the
/// intro camera itself, so switching the camera off at the hand-over also ends the flight.
/// </summary>
public class CameraMover : Behaviour
{
    public GameObject? player;
    public GameObject? cameraa;
    public GameObject? target;
    public GameObject? playergun;
    public float speed;
    public float distance;
    public GameObject? canvas1;
    public GameObject? canvas2;

    protected override void Start()
    {
        speed = 12f;
        player?.SetActive(false);
        playergun?.SetActive(false);
        canvas1?.SetActive(false);
        canvas2?.SetActive(false);
    }

    protected override void Update()
    {
        if (cameraa is null || player is null) return;
        // Paused mid-flight (Esc, or the window losing focus), the pause panel on the level's canvas must
        // show with the cursor free to press it, or the player looks at a frozen picture with nothing to press.
        bool paused = Time.TimeScale == 0f;
        if (canvas1 is not null && canvas1.ActiveSelf != paused)
        {
            canvas1.SetActive(paused);
            MouseLock.MouseLocked = !paused;
        }
        if (paused) return;
        var view = cameraa.Transform;
        if (target is not null) view.LookAt(target.Transform.Position);
        view.Position = MoveTowards(Transform.Position, player.Transform.Position, speed * Time.DeltaTime);
        distance = Vector3.Distance(view.Position, player.Transform.Position);
        if (distance >= 1f) return;
        canvas1?.SetActive(true);
        canvas2?.SetActive(true);
        player.SetActive(true);
        playergun?.SetActive(true);
        cameraa.SetActive(false);
    }

    /// <summary>The point <paramref name="step"/> from <paramref name="from"/> towards <paramref name="to"/>, never past it.</summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= step || length == 0f ? to : from + gap / length * step;
    }
}
