using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Content.Rig;
using Marksman.Game.Progress;
using Marksman.Game.Services;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The gun shop: pages through the four rifles with their stat bars and prices, buys rifles from the
/// wallet, selects the one to carry and starts the level through the loading screen.
/// </summary>
public class GunsUnlock : Behaviour
{
    public const string Selected = "Selected";
    public const string Select = "Select";

    /// <summary>Prices of rifles 1 to 4; rifle 1 is owned from the first shop start.</summary>
    public static readonly int[] Prices = [0, 10000, 25000, 35000];

    private static readonly string[] s_priceTexts = [.. Prices.Select(p => p.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] s_priceLabels = [.. s_priceTexts.Select(p => "BUY" + p + "$")];

    /// <summary>What the action button says for a rifle not owned yet (rifle 1 never needs one).</summary>
    public static string PriceLabel(int rifle) => s_priceLabels[rifle - 1];

    /// <summary>The price as the price text shows it.</summary>
    public static string PriceText(int rifle) => s_priceTexts[rifle - 1];

    public Text? Buytext;
    public GameObject? GetcashPanel;
    public GameObject? selectbtn;
    public GameObject? buybtn;
    public GameObject? play;
    public GameObject? gun1;
    public GameObject? gun2;
    public GameObject? gun3;
    public GameObject? gun4;

    /// <summary>Rifle shown in the shop, 1 to 4.</summary>
    public static int counter = 1;

    public Text? price;
    public Text? cash;
    public Image? damage;
    public Image? range;
    public Image? shot;
    public Image? scope;
    public Image? ptani;
    public Image? selected;
    public Image? buy;

    private GameObject?[] _displays = [];
    private readonly CachedNumber _wallet = new();

    protected override void Start()
    {
        _displays = [gun1, gun2, gun3, gun4];
        Preferences.SetInt(PrefKeys.SelectedGun, 1);
        Preferences.SetInt(PrefKeys.Gun(1), 1);
    }

    protected override void Update()
    {
        int k = counter;
        int chosen = Preferences.GetInt(PrefKeys.SelectedGun);
        // The play button's state is settled before it is set: switching it off and on within a frame
        // would drop a press in progress.
        bool showPlay = k == 1 && chosen == 1;
        _wallet.Show(cash, Wallet.Balance);

        var stats = RifleStats.Shop[k - 1];
        SetFill(damage, stats.Damage);
        SetFill(range, stats.Range);
        SetFill(shot, stats.Rate);
        SetFill(scope, stats.Scope);
        SetFill(ptani, stats.Stability);
        for (int i = 0; i < _displays.Length; i++) _displays[i]?.SetActive(i == k - 1);
        if (GetcashPanel is { ActiveSelf: true })
            foreach (var d in _displays) d?.SetActive(false);

        if (Owns(k))
        {
            SetText(price, "0");
            bool isChosen = chosen == k;
            SetText(Buytext, isChosen ? Selected : Select);
            selectbtn?.SetActive(isChosen);
            showPlay = isChosen;
            buybtn?.SetActive(!isChosen);
            // Rifles 3 and 4 leave the icons as they were while they wait to be selected.
            if (isChosen || k <= 2)
            {
                SetIcon(selected, true);
                SetIcon(buy, false);
            }
        }
        else
        {
            SetText(Buytext, PriceLabel(k));
            SetIcon(buy, true);
            SetIcon(selected, false);
            SetText(price, PriceText(k));
        }
        play?.SetActive(showPlay);
    }

    public void Next()
    {
        if (counter != 4) counter++;
    }

    public void Previous()
    {
        if (counter != 1) counter--;
    }

    /// <summary>The action button: buys the displayed rifle if the wallet holds its price, and selects an owned one.</summary>
    public void Buy()
    {
        int k = counter;
        if (k == 1)
        {
            SetText(price, "0");
            ShowOwnedLabel(1);
            SelectIfAsked(1);
            return;
        }
        if (Buytext?.Value == PriceLabel(k))
        {
            SetText(price, PriceText(k));
            if (Wallet.TrySpend(Prices[k - 1])) Preferences.SetInt(PrefKeys.Gun(k), 1);
            else GetcashPanel?.SetActive(true);
            if (k >= 3 && Owns(k)) ShowOwnedLabel(k);
        }
        if (k == 2 && Owns(k)) ShowOwnedLabel(k);
        SelectIfAsked(k);
    }

    /// <summary>Closes the get-cash panel and brings the rifles back (the next frame hides the three not displayed).</summary>
    public void back()
    {
        GetcashPanel?.SetActive(false);
        foreach (var d in _displays) d?.SetActive(true);
    }

    public void FinallyPLay()
    {
        Ads_Manager.Instance?.BannerGizle();
        if (Preferences.GetInt(PrefKeys.SelectedGun) > 0) SceneManager.LoadScene(SceneIndex.Loading);
    }

    private static bool Owns(int rifle) => Preferences.GetInt(PrefKeys.Gun(rifle)) == 1;

    private void ShowOwnedLabel(int rifle)
    {
        SetText(price, "0");
        SetText(Buytext, Preferences.GetInt(PrefKeys.SelectedGun) == rifle ? Selected : Select);
    }

    private void SelectIfAsked(int rifle)
    {
        if (Buytext?.Value != Select) return;
        Preferences.SetInt(PrefKeys.SelectedGun, rifle);
        SetText(Buytext, Selected);
    }

    private static void SetFill(Image? bar, float amount)
    {
        if (bar is not null) bar.FillAmount = amount;
    }

    private static void SetIcon(Image? icon, bool on)
    {
        if (icon is not null) icon.Enabled = on;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
