using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Weapon;

/// <summary>
/// The HUD's rifle readout: the armed rifle's name, and the rounds it holds (chambered and in the
/// magazine) over its reserve. When the player switches rifles the name also shows large for a moment.
/// </summary>
public class AmmoCounter : Behaviour
{
    public GunHanddle? handler;
    public Text? rounds;
    public Text? rifle;
    public Text? switchedTo;

    /// <summary>The rifles' names in the handler's order (the shop's order).</summary>
    public string[] names = [];

    public float nameSeconds = 2f;

    private Gun? _shown;
    private int _shownRounds = -1, _shownReserve = -1;
    private float _nameLeft;

    protected override void Start() => switchedTo?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (handler?.CurrentGun is not { } gun) return;
        if (!ReferenceEquals(gun, _shown))
        {
            bool switched = _shown is not null;
            _shown = gun;
            string name = handler.GunIndex < names.Length ? names[handler.GunIndex] : gun.GameObject.Name;
            if (rifle is not null) rifle.Value = name.ToUpperInvariant();
            if (switched && switchedTo is not null)
            {
                switchedTo.Value = name.ToUpperInvariant();
                switchedTo.GameObject.SetActive(true);
                _nameLeft = nameSeconds;
            }
        }

        if (_nameLeft > 0f)
        {
            _nameLeft -= Time.UnscaledDeltaTime;
            if (_nameLeft <= 0f) switchedTo?.GameObject.SetActive(false);
        }

        // While the bolt cycles, the round it took from the magazine is on its way to the chamber.
        int held = gun.AmmoIn + gun.Clip + (gun.gunState == Gun.BoltCycle ? 1 : 0);
        if (held == _shownRounds && gun.AmmoPack == _shownReserve) return;
        _shownRounds = held;
        _shownReserve = gun.AmmoPack;
        if (rounds is not null) rounds.Value = held.ToString(CultureInfo.InvariantCulture) + " / " + gun.AmmoPack.ToString(CultureInfo.InvariantCulture);
    }
}
