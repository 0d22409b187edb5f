using System.Globalization;
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Wardrobe;

/// <summary>
/// The wardrobe of the dressing room: day dresses, school uniforms and nightdresses, three of each, tried on the
/// preview figure, bought with coins or unlocked by a rewarded video, and chosen. Item 1 of each shelf is free;
/// an item once owned stays owned. Only an owned item is ever stored as worn, so quitting with a locked item on
/// show never dresses the girl in it.
/// </summary>
public sealed partial class DressAndUniformSelection : Behaviour
{
    public const float NotEnoughCoinsSeconds = 2;

    /// <summary>How much larger the item on show stands out among its shelf.</summary>
    public const float ChosenScale = 1.06f;

    public SkinnedMeshRenderer? SchoolGirlMeshRenderer;
    public SceneObject? SelectButtonDressSelection;
    public SceneObject? WatchAdButtonDressSelection;
    public SceneObject? BuyButtonDressSelection;
    public SceneObject? SelectButtonUniformSelection;
    public SceneObject? WatchAdButtonUniformSelection;
    public SceneObject? BuyButtonUniformSelection;
    public SceneObject? SelectButtonNightDressSelection;
    public SceneObject? BuyButtonNightDressSelection;
    public SceneObject? WatchAdButtonNightDressSelection;
    public SceneObject? NotEnoughCoinsPopup;
    public BodyShape? Dress1Mesh;
    public BodyShape? Dress2Mesh;
    public BodyShape? Dress3Mesh;
    public BodyShape? Uniform1Mesh;
    public BodyShape? Uniform2Mesh;
    public BodyShape? Uniform3Mesh;
    public BodyShape? NightDressMesh;
    public List<Texture> DressTextures = [];
    public List<Texture> UniformTextures = [];
    public List<Texture> NightDressTextures = [];
    public List<SceneObject> LockIconsDressSelection = [];
    public List<SceneObject> LockIconsUniformSelection = [];
    public List<SceneObject> LockIconsNightDressSelection = [];
    public List<int> DressesPrices = [];
    public List<int> UniformsPrices = [];
    public List<int> NightDressesPrices = [];
    public Label? DressPriceText;
    public Label? UniformPriceText;
    public Label? NightDressPriceText;

    /// <summary>The item buttons of each shelf, entry item − 1: each shows the owned badge ("Owned") of its item.</summary>
    public List<SceneObject> DressButtons = [];
    public List<SceneObject> UniformButtons = [];
    public List<SceneObject> NightDressButtons = [];

    /// <summary>Turns the preview figure, with a twirl for each item tried on.</summary>
    public PreviewTurntable? Turntable;

    private int dressValue;
    private int uniformValue;
    private int nightDressValue;

    // The item each shelf's last rewarded video was asked for: the reward goes to it, whatever is on show when
    // the ad reports.
    private readonly int[] _adItem = new int[3];

    /// <summary>The wardrobe of the loaded gameplay scene, or null outside it.</summary>
    public static DressAndUniformSelection? Instance => SceneSingleton<DressAndUniformSelection>.Instance;

    /// <summary>The item on show on <paramref name="kind"/>'s shelf; 0 until one is tried on.</summary>
    public int OnShow(WardrobeKind kind) => kind switch
    {
        WardrobeKind.Dress => dressValue,
        WardrobeKind.Uniform => uniformValue,
        _ => nightDressValue,
    };

    protected override void Awake() => SceneSingleton<DressAndUniformSelection>.Register(this);

    protected override void Start()
    {
        foreach (var kind in Enum.GetValues<WardrobeKind>())
        {
            var shelf = Shelf(kind);
            for (var item = 1; item <= WardrobeShelf.ItemCount; item++)
                ShowOwnership(shelf, item);
        }
        // The girl comes in from the town wearing her day dress in these two.
        if (Prefs.GetInt(PrefKeys.SelectedMode) == 1 && Prefs.GetInt(PrefKeys.SelectedLevel) is 6 or 10)
            Preview(WardrobeKind.Dress, Prefs.GetInt(PrefKeys.SelectedDress));
    }

    /// <summary>Bound to the dress buttons with 1-3: the dress on the figure; an owned one is what the girl will wear.</summary>
    public void DressUp(int dress)
    {
        TryOn(WardrobeKind.Dress, dress);
        if (Shelf(WardrobeKind.Dress).Owns(dress))
            Prefs.SetInt(PrefKeys.SelectedDress, dress);
    }

    /// <summary>Bound to the uniform buttons with 1-3.</summary>
    public void ChooseUniform(int uniform) => TryOn(WardrobeKind.Uniform, uniform);

    /// <summary>Bound to the nightdress buttons with 1-3.</summary>
    public void ChooseNightDress(int nightDress) => TryOn(WardrobeKind.NightDress, nightDress);

    public void BuyDress() => Buy(WardrobeKind.Dress);

    public void BuyUniform() => Buy(WardrobeKind.Uniform);

    public void BuyNightDress() => Buy(WardrobeKind.NightDress);

    public void ShowAdToUnlockDress() => WatchAd(WardrobeKind.Dress);

    public void ShowAdToUnlockUniform() => WatchAd(WardrobeKind.Uniform);

    public void WatchAdToUnlockNightDress() => WatchAd(WardrobeKind.NightDress);

    /// <summary>The rewarded video's receiver: the item the ad was asked for is owned, for free.</summary>
    public void UnlockDress() => Unlock(WardrobeKind.Dress);

    public void UnlockUniform() => Unlock(WardrobeKind.Uniform);

    public void UnlockNightDress() => Unlock(WardrobeKind.NightDress);

    /// <summary>
    /// The worn item of <paramref name="kind"/>'s shelf on the figure, as a panel shows it when it opens, so the
    /// figure and the shelf agree from the first frame; nothing worn yet, or a worn item no longer owned, shows item 1.
    /// </summary>
    public void ShowWorn(WardrobeKind kind)
    {
        var worn = Prefs.GetInt(WornKey(kind));
        var item = worn is >= 1 and <= WardrobeShelf.ItemCount && Shelf(kind).Owns(worn) ? worn : 1;
        if (kind == WardrobeKind.Dress)
            DressUp(item);
        else
            TryOn(kind, item);
    }

    private void TryOn(WardrobeKind kind, int item)
    {
        SetOnShow(kind, item);
        if (item is < 1 or > WardrobeShelf.ItemCount)
        {
            Log.Warning($"wardrobe: there is no {kind} {item} to try on");
            return;
        }
        Preview(kind, item);
        Turntable?.Twirl();
        var shelf = Shelf(kind);
        for (var i = 1; i <= WardrobeShelf.ItemCount; i++)
        {
            if (Entry(shelf.Items, i) is { } button)
                button.Transform.ScaleTo(i == item ? ChosenScale : 1f, 0.15f);
        }
        ShowButtons(shelf, item);
    }

    private void Buy(WardrobeKind kind)
    {
        var shelf = Shelf(kind);
        var item = OnShow(kind);
        if (!shelf.Sells(item))
            return;
        var price = shelf.Prices[item - 1];
        var balance = Prefs.GetInt(PrefKeys.Coins);
        if (price < 0 || balance < price)
        {
            Log.Info($"wardrobe: {kind} {item} costs {price}, the balance is {balance}");
            ShowNotEnoughCoins(price - balance);
            return;
        }
        Own(kind, item);
        Prefs.SetInt(PrefKeys.Coins, balance - price);
        if (GameManager.Instance?.CollectCoinsText is { } coins)
            coins.Text = (balance - price).ToString(CultureInfo.InvariantCulture);
    }

    private void WatchAd(WardrobeKind kind)
    {
        var item = OnShow(kind);
        var shelf = Shelf(kind);
        if (shelf.KeyOf(item) is null || shelf.Owns(item))
            return;
        _adItem[(int)kind] = item;
        var ads = AdsManager.Instance;
        ads.RewardedAdFor = shelf.AdPurpose;
        ads.ShowRewardedVideoAd();
    }

    private void Unlock(WardrobeKind kind)
    {
        var item = _adItem[(int)kind];
        _adItem[(int)kind] = 0;
        var shelf = Shelf(kind);
        if (shelf.KeyOf(item) is null || shelf.Owns(item))
            return;
        Own(kind, item);
    }

    private void Own(WardrobeKind kind, int item)
    {
        var shelf = Shelf(kind);
        Prefs.SetInt(shelf.KeyOf(item)!, 1);
        ShowOwnership(shelf, item);
        if (OnShow(kind) != item)
            return;
        ShowButtons(shelf, item);
        if (kind == WardrobeKind.Dress)
            Prefs.SetInt(PrefKeys.SelectedDress, item);
        // A little pop as the lock comes off the item on show.
        if (Entry(shelf.Items, item) is { } button)
        {
            button.Transform.LocalScale = new Vector3(ChosenScale * 0.9f);
            button.Transform.ScaleTo(ChosenScale, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Select for an owned item; buy (with the price) and watch-ad for a locked one.</summary>
    private static void ShowButtons(WardrobeShelf shelf, int item)
    {
        var owned = shelf.Owns(item);
        shelf.Select?.SetActive(owned);
        shelf.WatchAd?.SetActive(!owned);
        shelf.Buy?.SetActive(!owned && item - 1 < shelf.Prices.Count);
        if (!owned && item - 1 < shelf.Prices.Count && shelf.PriceText is { } price)
            price.Text = shelf.Prices[item - 1].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The lock of a locked item, with its price; the owned badge of an owned one.</summary>
    private static void ShowOwnership(WardrobeShelf shelf, int item)
    {
        var owned = shelf.Owns(item);
        if (shelf.KeyOf(item) is not null && Entry(shelf.LockIcons, item) is { } lockIcon)
        {
            lockIcon.SetActive(!owned);
            if (lockIcon.Transform.Find("Price")?.SceneObject.GetComponent<Label>() is { } tag && item - 1 < shelf.Prices.Count)
                tag.Text = shelf.Prices[item - 1].ToString(CultureInfo.InvariantCulture);
        }
        Entry(shelf.Items, item)?.Transform.Find("Owned")?.SceneObject.SetActive(owned);
    }

    private void ShowNotEnoughCoins(int missing)
    {
        if (NotEnoughCoinsPopup is not { } popup)
            return;
        popup.SetActive(true);
        if (popup.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = $"Not enough coins! You need {missing.ToString(CultureInfo.InvariantCulture)} more.";
        CallLater(nameof(DisableNotEnoughCoinsPopup), NotEnoughCoinsSeconds);
    }

    private void DisableNotEnoughCoinsPopup() => NotEnoughCoinsPopup?.SetActive(false);

    /// <summary>Item <paramref name="item"/> of the shelf on the preview figure; anything but 1-3 leaves it as it is.</summary>
    private void Preview(WardrobeKind kind, int item)
    {
        if (SchoolGirlMeshRenderer is not { } figure || item is < 1 or > WardrobeShelf.ItemCount)
            return;
        switch (kind)
        {
            case WardrobeKind.Dress:
                Look(figure, ((BodyShape?[])[Dress1Mesh, Dress2Mesh, Dress3Mesh])[item - 1], DressTextures, GirlDresser.DayDressTextureRows[item - 1]);
                break;
            case WardrobeKind.Uniform:
                Look(figure, ((BodyShape?[])[Uniform1Mesh, Uniform2Mesh, Uniform3Mesh])[item - 1], UniformTextures, GirlDresser.UniformTextureRows[item - 1]);
                break;
            default:
                Look(figure, NightDressMesh, NightDressTextures, [item, item, 0, 0]);
                break;
        }
    }

    private static void Look(SkinnedMeshRenderer figure, BodyShape? body, List<Texture> textures, int[] slots)
    {
        if (body is not null)
            figure.Mesh = body;
        GirlDresser.Dress(figure, textures, slots[0], slots[1], slots[2], slots[3]);
    }

    private void SetOnShow(WardrobeKind kind, int item)
    {
        switch (kind)
        {
            case WardrobeKind.Dress:
                dressValue = item;
                break;
            case WardrobeKind.Uniform:
                uniformValue = item;
                break;
            default:
                nightDressValue = item;
                break;
        }
    }

    private static string WornKey(WardrobeKind kind) => kind switch
    {
        WardrobeKind.Dress => PrefKeys.SelectedDress,
        WardrobeKind.Uniform => PrefKeys.BoughtUniform,
        _ => PrefKeys.SelectedNightDress,
    };

    private WardrobeShelf Shelf(WardrobeKind kind) => kind switch
    {
        WardrobeKind.Dress => new(SelectButtonDressSelection, WatchAdButtonDressSelection, BuyButtonDressSelection, LockIconsDressSelection,
            DressButtons, DressesPrices, DressPriceText, PrefKeys.Dress2Locked, PrefKeys.Dress3Locked, RewardedRoutes.UnlockDress),
        WardrobeKind.Uniform => new(SelectButtonUniformSelection, WatchAdButtonUniformSelection, BuyButtonUniformSelection, LockIconsUniformSelection,
            UniformButtons, UniformsPrices, UniformPriceText, PrefKeys.Uniform2Locked, PrefKeys.Uniform3Locked, RewardedRoutes.UnlockUniform),
        _ => new(SelectButtonNightDressSelection, WatchAdButtonNightDressSelection, BuyButtonNightDressSelection, LockIconsNightDressSelection,
            NightDressButtons, NightDressesPrices, NightDressPriceText, PrefKeys.NightDress2Locked, PrefKeys.NightDress3Locked, RewardedRoutes.UnlockNightDress),
    };

    private static SceneObject? Entry(List<SceneObject> list, int item) => item >= 1 && item <= list.Count ? list[item - 1] : null;
}
