namespace Marksman.Game.Content.Characters;

/// <summary>The kinds of people in the city; each reads differently through the scope.</summary>
public enum Outfit
{
    CivilianMan,
    CivilianWoman,
    Terrorist,
    Robber,
    Cop,
    Guard,
    WomanInDress,
    Biker,
    Hitman,
    DrugDealer,
}
