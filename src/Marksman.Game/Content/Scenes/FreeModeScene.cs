using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Free Mode: a tall roof over four blocks of squares and lawns, passers-by circling them, people standing
/// about who run once the shooting starts, and wanted men wandering among them: robbers worth 10 points
/// and dealers worth 20. No health; a clock that runs down, a minute more for every 100 points.
/// </summary>
public sealed class FreeModeScene : Scene
{
    public const int Index = SceneIndex.FreeMode;

    public const int Robbers = 10;
    public const int Dealers = 5;
    public const int Bystanders = 10;

    /// <summary>The open blocks the wanted men start in.</summary>
    private static readonly (int Column, int Row)[] Squares = [(1, 1), (2, 1), (1, 2), (2, 2)];

    public override string Name => "Free Mode";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.FreeMode);
        var level = LevelSetup.Build();
        // The view starts on the crossing in the middle of the four squares.
        MissionStaging.Stand(level, city.Perch, new Vector3(city.Streets.StreetX(1), 0f, city.Streets.StreetZ(1)));

        var random = new Random(Districts.FreeMode.Seed);
        for (int i = 0; i < Robbers + Dealers; i++)
        {
            var (col, row) = Squares[i % Squares.Length];
            var center = city.Streets.BlockCenter(col, row);
            var size = Districts.FreeMode.Streets.BlockSize * 0.8f;
            var at = new Vector3(center.X + ((float)random.NextDouble() - 0.5f) * size.X, CityBlockBuilder.SidewalkHeight, center.Y + ((float)random.NextDouble() - 0.5f) * size.Y);
            // Two faces per kind: people who share outfit and face share meshes, drawn together.
            var enemy = i < Robbers
                ? Wanderer<Enemy>(Outfit.Robber, 40 + (i % 2), $"Robber {i}", at)
                : Wanderer<Enemy1>(Outfit.DrugDealer, 60 + (i % 2), $"Dealer {i - Robbers}", at);
            enemy.timethink = random.Next(0, 300);
            enemy.targetPosition = at + new Vector3(random.Next(-30, 30), 0f, random.Next(-30, 30));
        }

        // Two crowds strolling round the squares, each round its own pair of blocks.
        var crowds = new[]
        {
            Walkers.Crowd(city, Bystanders, 51, [(1, 1, BlockSide.North), (2, 1, BlockSide.West)]),
            Walkers.Crowd(city, Bystanders, 52, [(1, 2, BlockSide.South), (2, 2, BlockSide.East)]),
        };
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowds[0];
        Loiterers(city);
    }

    /// <summary>People standing about on the west pavements who, a moment after the first shot, run off round their block.</summary>
    private static void Loiterers(BuiltDistrict city)
    {
        var root = new GameObject("Loiterers");
        (int Column, int Row, float Along)[] spots = [(0, 1, 0.3f), (0, 1, 0.7f), (3, 2, 0.4f), (0, 2, 0.5f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var (col, row, along) = spots[i];
            var loop = city.Streets.BlockLoop(new StreetPoint(col, row, col == 0 ? BlockSide.East : BlockSide.West, along), clockwise: i % 2 == 0);
            var outfit = i % 2 == 0 ? Outfit.CivilianWoman : Outfit.CivilianMan;
            var mover = Walkers.Walker(outfit, 80 + (i / 2), $"Loiterer {i}", loop, AiChanger.FleeSpeed, CharacterClips.Idle, root.Transform);
            mover.GameObject.AddComponent<AiChanger>().People = mover.GameObject;
        }
    }

    /// <summary>A wanted man on his feet at <paramref name="at"/>, with head and body zones, his dead bodies and his wandering.</summary>
    // Each stands at the top of his own tree: his zones find the damage component on their topmost object.
    private static T Wanderer<T>(Outfit outfit, int seed, string name, Vector3 at) where T : Enemy, new()
    {
        var man = CharacterBuilder.Build(outfit, seed, name);
        man.Transform.Position = at;
        ZoneDressing.Dress(man);
        DamageManager damage = typeof(T) == typeof(Enemy1) ? man.AddComponent<DamageManager3>() : man.AddComponent<DamageManager>();
        damage.deadbody = DeadBodies.For(outfit, seed);
        var capsule = man.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var enemy = man.AddComponent<T>();
        enemy.footstepSound = Sounds.TargetSounds.Footsteps;
        return enemy;
    }
}
