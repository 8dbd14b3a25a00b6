using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Services;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>
/// The hit points of a shootable character. At zero it is replaced by one of its dead bodies posed like
/// it, switched off and removed, and the kill is scored and reported to the level controller. The two
/// variants differ only in what a kill adds to the score.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>Scenes where the dead body rides on <see cref="car"/> and is cleared away quickly.</summary>
    private static readonly int[] s_carScenes = [8, 12, 15, 19];

    public Prefab[] deadbody = [];
    public int hp = 100;
    private float distancedamage;
    /// <summary>The vehicle the character rides, if any; in the car scenes the dead body rides on with it.</summary>
    public GameObject? car;
    public GameObject? ragdog;

    // One death per character: the frame check would otherwise run the death (and score it) again
    // for as long as the object lives on.
    private bool _dead;

    /// <summary>Distance of the shot that last took hit points away.</summary>
    public float DistanceDamage => distancedamage;

    public bool IsDead => _dead;

    /// <summary>Takes hit points away; the death follows at the next frame with a random body.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
    }

    /// <summary>Takes hit points away and, when they run out, dies at once with the body of the zone that was hit.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        if (hp <= 0) Dead(suffix);
    }

    protected override void Update()
    {
        if (hp <= 0 && !_dead) Dead(Rng.Range(0, deadbody.Length));
    }

    public void Dead(int suffix)
    {
        if (_dead) return;
        _dead = true;

        if (deadbody.Length > 0)
        {
            // A zone whose body number is off the list still leaves a body behind.
            if (suffix < 0 || suffix >= deadbody.Length) suffix = Rng.Range(0, deadbody.Length);
            LeaveBody(deadbody[suffix]);
        }

        Destroy(GameObject, 1f);
        GameObject.SetActive(false);
        AfterDead(suffix);
    }

    private void LeaveBody(Prefab template)
    {
        var body = template.Instantiate(Transform.Position, Transform.Rotation);
        if (car != null) RideOn(body, car);
        bool onCar = Array.IndexOf(s_carScenes, SceneManager.ActiveSceneIndex) >= 0;
        if (onCar)
        {
            ragdog = body;
            if (car != null) body.Transform.SetParent(car.Transform, true);
            else Log.Write($"{Name}: no car to carry the dead body");
        }
        CopyTransformsRecurse(Transform, body);
        Destroy(body, onCar ? 0.5f : 5f);
    }

    /// <summary>
    /// A rider's dead body starts where he sat, inside the vehicle's shell and going at its speed. Born at rest,
    /// the moving shell would strike it from behind and throw the two apart, flinging the vehicle into the air;
    /// so it carries on at the vehicle's speed, and nothing of the vehicle (nor of the people still in it)
    /// touches any part of it.
    /// </summary>
    private static void RideOn(GameObject body, GameObject vehicle)
    {
        var limbs = body.GetComponentsInChildren<Collider>();
        foreach (var part in vehicle.GetComponentsInChildren<Collider>())
        {
            if (part.Transform.IsChildOf(body.Transform)) continue;
            foreach (var limb in limbs) Physics.IgnoreCollision(limb, part);
        }
        var velocity = VelocityOf(vehicle);
        foreach (var bone in body.GetComponentsInChildren<Rigidbody>()) bone.AddForce(velocity, ForceMode.VelocityChange);
    }

    /// <summary>How fast a vehicle is going: under physics once it has been handed over, along its road before.</summary>
    private static Vector3 VelocityOf(GameObject vehicle) =>
        vehicle.GetComponent<Rigidbody>() is { IsKinematic: false } free ? free.Velocity
        : vehicle.GetComponent<Drivetrain>() is { Enabled: true } drive ? drive.Velocity
        : Vector3.Zero;

    /// <summary>Scores the kill and asks the level controller whether the mission is now complete.</summary>
    public virtual void AfterDead(int suffix)
    {
        ScoreKill();
        GuiScript.Instance?.ComlpleteFuction();
    }

    /// <summary>What a kill adds to the level: the completion checks on the score so far, then 10 points.</summary>
    protected virtual void ScoreKill()
    {
        int before = General.score;
        if (CompletesBefore(SceneManager.ActiveSceneIndex, before)) GuiScript.completed = true;
        General.score += 10;
    }

    private static bool CompletesBefore(int scene, int score) => scene switch
    {
        9 => score >= 100,
        18 => score >= 90,
        11 => score >= 30,
        14 => score >= 100,
        15 => score >= 10,
        12 => score >= 20,
        _ => false,
    };

    /// <summary>Poses <paramref name="dst"/> and every descendant that has a namesake under <paramref name="src"/> like it.</summary>
    public static void CopyTransformsRecurse(Transform src, GameObject dst)
    {
        var target = dst.Transform;
        target.SetPositionAndRotation(src.Position, src.Rotation);
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            var namesake = ChildNamed(src, child.Name);
            if (namesake is not null) CopyTransformsRecurse(namesake, child.GameObject);
        }
    }

    private static Transform? ChildNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
        }
        return null;
    }
}
