using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Game.Scenery;

/// <summary>Starts a level's background characters at normal speed and notes when they have left the scene.</summary>
public class LevelCharacters : Behaviour
{
    /// <summary>Raised in any frame in which <see cref="characters"/> is set and no longer active.</summary>
    public static bool success;

    public GameObject? characters;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        success = false;
    }

    protected override void Update()
    {
        // A destroyed object compares equal to null, so test the reference itself to count it as gone.
        if (characters is not null && !characters.ActiveInHierarchy) success = true;
    }
}
