using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>Marks a dead body with the object a camera may look at (its root unless set).</summary>
public class AS_RagdollReplace : Behaviour
{
    public GameObject? LootAtObject;

    protected override void Start()
    {
        if (!LootAtObject) LootAtObject = Transform.Root.GameObject;
    }
}
