using Marksman.Engine.Core;

namespace Marksman.Game.Weapon;

/// <summary>The sniper rifle.</summary>
public class Gun : Behaviour
{
    /// <summary>The player has fired in this level; mission scripts and crowds react to it.</summary>
    public static bool shot;

    /// <summary>The scope is up.</summary>
    public bool Zooming;
}
