namespace Marksman.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour multiplied with the texture and the vertex colours, lit by the sun and
/// the sky or drawn as it is. Renderers share materials; static scenery is merged per material, so
/// reusing one material for many objects keeps the number of draws low.
/// </summary>
public sealed class Material
{
    private static int s_nextId;

    public Material(string name = "material")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A copy with its own identity, for a variant of a shared look.</summary>
    public Material(Material source, string name)
        : this(name)
    {
        Color = source.Color;
        Texture = source.Texture;
        Lit = source.Lit;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Fogged = source.Fogged;
    }

    public string Name { get; set; }

    /// <summary>A number unique to this material, so draw lists can sort by material cheaply.</summary>
    public int Id { get; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Lit by the sun, the sky and spot lights; when false the colour shows as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended by its alpha and drawn after the opaque surfaces, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides (leaves, flags, thin signs).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Fades into the distance fog; off for things that must stay crisp (the held rifle, overlays).</summary>
    public bool Fogged { get; set; } = true;

    public override string ToString() => Name;
}
