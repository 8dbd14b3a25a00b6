namespace Marksman.Game.Ballistics;

// The kit's own lower-case name is kept; C# only warns that such names could one day become keywords.
#pragma warning disable CS8981

/// <summary>One accepted hit of a bullet's ray while the hits are put in order of distance from the launch point.</summary>
public struct casthit
{
    /// <summary>Position of the hit in the ray's raw result.</summary>
    public int index;

    /// <summary>Distance from the launch point to the hit point.</summary>
    public float distance;

    /// <summary>Name of the struck collider's object.</summary>
    public string name;
}

#pragma warning restore CS8981
