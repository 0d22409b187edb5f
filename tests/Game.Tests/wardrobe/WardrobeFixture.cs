/*
 * Sets up a level scene with one wardrobe panel open and gives tests the same calls for dresses,
 * uniforms and night dresses. The constructor stores the coins and owned items, starts the scene,
 * takes the wardrobe from its static Instance and then puts the scene into the state in which the
 * panel is used. After that the Kind chosen at construction steers everything: the members map it
 * to the matching panel, button, icon, price or wardrobe method. The fixture owns the scene and
 * disposes it.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Storage;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;
using SchoolDay.Game.Wardrobe;

namespace SchoolDay.Game.Tests.Wardrobe;

/// <summary>
/// The gameplay scene of a level with one wardrobe panel open as the girl's script opens it (play stopped, the
/// dressing room and the coin bar up), with the coins and the owned items given.
/// </summary>
public sealed class WardrobeFixture : IDisposable
{
    /// <summary>
    /// Rows are indexed by the numeric value of WardrobeKind, so their order has to follow that
    /// enum. Item 1 has no key, which is why each row starts at item 2.
    /// </summary>
    public static readonly string[][] Keys =
    [
        [PrefKeys.Dress2Locked, PrefKeys.Dress3Locked],
        [PrefKeys.Uniform2Locked, PrefKeys.Uniform3Locked],
        [PrefKeys.NightDress2Locked, PrefKeys.NightDress3Locked],
    ];

    public WardrobeFixture(WardrobeKind kind, int mode = 1, int level = 1, int coins = 0, int[]? owned = null, Action<Runtime>? before = null)
    {
        Kind = kind;
        Scene = new LevelFlowFixture(mode, level, coins, r =>
        {
            // Ownership is written before the caller's hook runs, so the hook can still overwrite
            // it. Item numbers must be 2 or 3; 1 would give index -1 and throw.
            foreach (var item in owned ?? [])
                r.Preferences.SetInt(KeyOf(kind, item), 1);
            before?.Invoke(r);
        });
        Scene.Start();
        // Read only after Start, when the scene's objects have come to life; a scene without a
        // wardrobe stops here and not later in some test.
        Wardrobe = DressAndUniformSelection.Instance ?? throw new InvalidOperationException("the scene has no wardrobe");
        Game.StartTimer = false;
        Game.SchoolGirlCamera!.SetActive(false);
        Game.DressAndUniformSelectionEnvironment!.SetActive(true);
        Game.CoinBar!.SetActive(true);
        Panel.SetActive(true);
        // One frame lets the newly opened panel settle before a test reads its buttons.
        Scene.Host.RunFrame();
    }

    public WardrobeKind Kind { get; }

    public LevelFlowFixture Scene { get; }

    public GameManager Game => Scene.Game;

    public DressAndUniformSelection Wardrobe { get; }

    public SceneObject Panel => Kind switch
    {
        WardrobeKind.Dress => Game.DressChangePopup!,
        WardrobeKind.Uniform => Game.BuyUniformPanel!,
        _ => Game.NightDressSelectionPanel!,
    };

    /// <summary>
    /// Item 3 of a kind is entry 1 of its row, as in Keys[row][3 - 2].
    /// </summary>
    public static string KeyOf(WardrobeKind kind, int item) => Keys[(int)kind][item - 2];

    /// <summary>
    /// The worn uniform is kept under BoughtUniform, while the other two kinds have a key of the
    /// Selected form.
    /// </summary>
    public string WornKey => Kind switch
    {
        WardrobeKind.Dress => PrefKeys.SelectedDress,
        WardrobeKind.Uniform => PrefKeys.BoughtUniform,
        _ => PrefKeys.SelectedNightDress,
    };

    /// <summary>
    /// A stored 1 means the item is owned, although the keys are named Locked; a missing key reads
    /// as not owned.
    /// </summary>
    public bool Owns(int item) => Prefs.GetInt(KeyOf(Kind, item)) == 1;

    /// <summary>
    /// Any role other than "select" and "buy" yields the watch-ad button, so a misspelt role does
    /// not fail but returns that one.
    /// </summary>
    public SceneObject Button(string role) => Kind switch
    {
        WardrobeKind.Dress => role switch { "select" => Wardrobe.SelectButtonDressSelection!, "buy" => Wardrobe.BuyButtonDressSelection!, _ => Wardrobe.WatchAdButtonDressSelection! },
        WardrobeKind.Uniform => role switch { "select" => Wardrobe.SelectButtonUniformSelection!, "buy" => Wardrobe.BuyButtonUniformSelection!, _ => Wardrobe.WatchAdButtonUniformSelection! },
        _ => role switch { "select" => Wardrobe.SelectButtonNightDressSelection!, "buy" => Wardrobe.BuyButtonNightDressSelection!, _ => Wardrobe.WatchAdButtonNightDressSelection! },
    };

    /// <summary>Which of select, buy and watch-ad show.</summary>
    public (bool Select, bool Buy, bool WatchAd) Buttons => (Button("select").ActiveSelf, Button("buy").ActiveSelf, Button("ad").ActiveSelf);

    /// <summary>
    /// The icons include item 1, so the index is item - 1, unlike the item - 2 used for the keys.
    /// </summary>
    public SceneObject LockIcon(int item) => (Kind switch
    {
        WardrobeKind.Dress => Wardrobe.LockIconsDressSelection,
        WardrobeKind.Uniform => Wardrobe.LockIconsUniformSelection,
        _ => Wardrobe.LockIconsNightDressSelection,
    })[item - 1];

    public string PriceText => (Kind switch
    {
        WardrobeKind.Dress => Wardrobe.DressPriceText,
        WardrobeKind.Uniform => Wardrobe.UniformPriceText,
        _ => Wardrobe.NightDressPriceText,
    })!.Text;

    /// <summary>
    /// As in the other actions here, the default branch is the night dress, so a further
    /// WardrobeKind would be sent there without an error.
    /// </summary>
    public void TryOn(int item)
    {
        switch (Kind)
        {
            case WardrobeKind.Dress:
                Wardrobe.DressUp(item);
                break;
            case WardrobeKind.Uniform:
                Wardrobe.ChooseUniform(item);
                break;
            default:
                Wardrobe.ChooseNightDress(item);
                break;
        }
    }

    public void Buy()
    {
        switch (Kind)
        {
            case WardrobeKind.Dress:
                Wardrobe.BuyDress();
                break;
            case WardrobeKind.Uniform:
                Wardrobe.BuyUniform();
                break;
            default:
                Wardrobe.BuyNightDress();
                break;
        }
    }

    public void WatchAd()
    {
        switch (Kind)
        {
            case WardrobeKind.Dress:
                Wardrobe.ShowAdToUnlockDress();
                break;
            case WardrobeKind.Uniform:
                Wardrobe.ShowAdToUnlockUniform();
                break;
            default:
                Wardrobe.WatchAdToUnlockNightDress();
                break;
        }
    }

    public void Select()
    {
        switch (Kind)
        {
            case WardrobeKind.Dress:
                Wardrobe.SelectDress();
                break;
            case WardrobeKind.Uniform:
                Wardrobe.SelectUniform();
                break;
            default:
                Wardrobe.SelectNightDress();
                break;
        }
    }

    /// <summary>The rewarded video asked for now, watched to its reward (or, <paramref name="watched"/> false, never shown).</summary>
    public void RunAd(bool watched)
    {
        // Waits up to the limit of 10 for the network to report the video as watched, and only
        // then closes it, so the reward comes before the closing. The final frame lets the outcome
        // reach the wardrobe.
        if (watched)
            Scene.Host.RunUntil(() => Scene.Ads.Network.IsShowingWatched, 10);
        Scene.CloseAdIfShown();
        Scene.Host.RunFrame();
    }

    public void Dispose() => Scene.Dispose();
}
