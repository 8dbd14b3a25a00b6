using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.City;

/// <summary>People on the pavements: one walker on a route of its own, or a crowd circling the blocks of a district.</summary>
public static class Walkers
{
    private static readonly Outfit[] Passers = [Outfit.CivilianMan, Outfit.CivilianWoman, Outfit.CivilianMan, Outfit.WomanInDress];

    /// <summary>A person on a path mover over <paramref name="route"/>, set down at its first point and playing <paramref name="clip"/>.</summary>
    public static BezierMover Walker(Outfit outfit, int seed, string name, IReadOnlyList<Vector3> route, float speed, string clip, Transform? parent = null)
    {
        var person = CharacterBuilder.Build(outfit, seed, name);
        // Head and body zones on every hit box; they find a damage component on the person's root or, for a passer-by, none.
        ZoneDressing.Dress(person);
        if (parent is not null) person.Transform.SetParent(parent, false);
        person.Transform.Position = route[0];
        if (route.Count > 1) person.Transform.Rotation = Quat.LookRotation(route[1] - route[0]);
        var animation = person.GetComponent<Animation>()!;
        animation.Clip = animation.GetClip(clip) ?? animation.Clip;
        var mover = person.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build($"{name} path", route, parent);
        mover.speed = speed;
        return mover;
    }

    /// <summary>
    /// <paramref name="count"/> passers-by circling the given blocks, each from a place of its own and
    /// either way round, most of them on the sides facing <paramref name="busySide"/>. Each walks with a
    /// <see cref="Crowd"/>, so they stroll until the first shot and run from then on. <paramref name="outfits"/>
    /// (the kit's passers-by when empty) leaves out whatever a target wears. Returns their parent.
    /// </summary>
    public static GameObject Crowd(BuiltDistrict city, int count, int seed, IReadOnlyList<(int Column, int Row, BlockSide BusySide)> blocks, Outfit[]? outfits = null)
    {
        var passers = outfits is { Length: > 0 } ? outfits : Passers;
        var root = new GameObject("Crowd");
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var (col, row, busy) = blocks[i % blocks.Count];
            var side = random.NextDouble() < 0.7 ? busy : (BlockSide)random.Next(4);
            var start = new StreetPoint(col, row, side, 0.05f + (float)random.NextDouble() * 0.9f);
            var loop = city.Streets.BlockLoop(start, clockwise: random.Next(2) == 0);
            var outfit = passers[random.Next(passers.Length)];
            // Two faces for the whole crowd: people who share outfit and face share meshes, and the
            // renderer draws each shared part for all of them at once.
            var mover = Walker(outfit, seed * 100 + i % 2, $"Passer-by {i}", loop, Targets.Crowd.WalkSpeed, CharacterClips.Walk, root.Transform);
            mover.GameObject.AddComponent<Crowd>().crowds = mover.GameObject;
        }
        return root;
    }
}
