using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 9, "Triple Hunt": three masked men come out of a bank whose alarm has gone off and walk away
/// in three directions, trying not to be noticed, each to a door of his own. Once a shot is fired they
/// run. All three must fall; one who reaches his door loses the contract.
/// </summary>
public sealed class Mission9Scene : Scene
{
    public const int Index = 10;

    /// <summary>A brisk walk: the shortest way to a door takes a little under a minute.</summary>
    public const float RobberSpeed = 1.3f;

    public const int Bystanders = 14;

    public override string Name => "Mission 9";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission9);
        var level = LevelSetup.Build();
        var bank = city.Doorways[0];
        MissionStaging.Stand(level, city.Perch, bank.Transform.Position);
        Alarm();

        GameObject? first = null;
        for (int i = 0; i < Districts.Mission9Robbers.Length; i++)
        {
            var route = city.Routes[Districts.Mission9Robbers[i]];
            int seed = 91 + i;
            var robber = Walkers.Walker(Outfit.Robber, seed, $"Robber {i + 1}", route, RobberSpeed, CharacterClips.Walk).GameObject;
            robber.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Robber, seed);
            first ??= robber;

            // Each door watches its own man; the script stays on the door when he has fallen and gone.
            var exit = city.Doorways[i + 1];
            var mission = exit.AddComponent<Level6>();
            mission.person1 = robber;
            mission.destination = robber;
            mission.delay = 0f;
        }
        level.Station.Enemy = first;

        var crowd = Walkers.Crowd(city, Bystanders, 97,
        [
            (1, 1, BlockSide.East), (2, 2, BlockSide.West), (1, 0, BlockSide.North), (1, 1, BlockSide.South), (2, 1, BlockSide.West),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, first!, new Vector3(-0.45f, 0.6f, -0.66f));
    }

    /// <summary>The bank's alarm ringing out over the street, its red lamp flashing.</summary>
    private static void Alarm()
    {
        var box = GameObject.Find(BankFront.AlarmBox)!;
        var bell = box.AddComponent<AudioSource>();
        bell.Clip = StreetSounds.Alarm;
        bell.Loop = true;
        bell.Channel = AudioChannel.Ambience;
        bell.SpatialBlend = 1f;
        bell.MinDistance = 12f;
        bell.MaxDistance = 220f;
        box.AddComponent<AlarmBell>().lamp = box.GetComponent<MeshRenderer>();
    }
}
