/*
 * Checks the dress, uniform and nightdress shelves by playing each one in a level that opens it.
 * LevelOf picks that level, Open builds a WardrobeFixture there with a coin balance and owned
 * items, and the test then calls TryOn, followed where needed by Buy, WatchAd or Select. TryOn
 * comes first because those three act on the item on show. Results are read from Prefs, the
 * shelf's buttons, lock icons and popups, and the mesh and textures of the figure. Items are
 * numbered from 1, while the button, mesh and texture arrays count from 0.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.Tests.Level;
using SchoolDay.Game.Wardrobe;

namespace SchoolDay.Game.Tests.Wardrobe;

public sealed class WardrobeTests
{
    /// <summary>
    /// Shelves, Ownership, Purchases and Videos all draw their rows from this list, so a kind added
    /// here reaches those theories at once. The switches on the kind send whatever is neither Dress
    /// nor Uniform to the nightdress arm, so a new kind needs its own arm in each of them.
    /// </summary>
    private static readonly WardrobeKind[] Kinds = [WardrobeKind.Dress, WardrobeKind.Uniform, WardrobeKind.NightDress];

    /// <summary>The level that opens each shelf: the first morning, the uniform shop, the bedtime.</summary>
    private static (int Mode, int Level) LevelOf(WardrobeKind kind) => kind switch
    {
        WardrobeKind.Dress => (1, 1),
        WardrobeKind.Uniform => (1, 6),
        _ => (1, 10),
    };

    /// <summary>
    /// Opens the shelf with the given balance and owned item numbers. Item 1 need not be listed,
    /// since the tests expect it to be owned from the start. The caller disposes the fixture.
    /// </summary>
    private static WardrobeFixture Open(WardrobeKind kind, int coins = 0, params int[] owned)
    {
        var (mode, level) = LevelOf(kind);
        return new WardrobeFixture(kind, mode, level, coins, owned);
    }

    private static TheoryData<WardrobeKind> EachKind()
    {
        var data = new TheoryData<WardrobeKind>();
        foreach (var kind in Kinds)
            data.Add(kind);
        return data;
    }

    public static TheoryData<WardrobeKind> Shelves => EachKind();

    /// <summary>
    /// Two rows per kind: nothing bought, and item 3 bought without item 2. The gap matters,
    /// because it shows that each item's ownership is looked up by itself and not as "everything up
    /// to the highest one bought".
    /// </summary>
    public static TheoryData<WardrobeKind, int[]> Ownership
    {
        get
        {
            var data = new TheoryData<WardrobeKind, int[]>();
            foreach (var kind in Kinds)
            {
                data.Add(kind, []);
                data.Add(kind, [3]);
            }
            return data;
        }
    }

    /// <summary>
    /// Lock and tick must be opposites for each of the three items. With item 3 owned, the expected
    /// pairs (lock, tick) are (false, true), (true, false), (false, true) for items 1, 2 and 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ownership))]
    public void A_locked_item_shows_its_lock_and_price_and_an_owned_one_its_tick(WardrobeKind kind, int[] owned)
    {
        using var shelf = Open(kind, 0, owned);
        var buttons = kind switch
        {
            WardrobeKind.Dress => shelf.Wardrobe.DressButtons,
            WardrobeKind.Uniform => shelf.Wardrobe.UniformButtons,
            _ => shelf.Wardrobe.NightDressButtons,
        };
        for (var item = 1; item <= 3; item++)
        {
            var isOwned = item == 1 || owned.Contains(item);
            Assert.Equal((!isOwned, isOwned), (shelf.LockIcon(item).ActiveSelf, buttons[item - 1].Transform.Find("Owned")!.SceneObject.ActiveSelf));
        }
        // The price labels are read whether or not the lock is showing, so item 3 must still carry
        // "600" under its hidden lock when it is owned.
        Assert.Equal(["300", "600"], [.. new[] { 2, 3 }.Select(i => shelf.LockIcon(i).Transform.Find("Price")!.SceneObject.GetComponent<Label>()!.Text)]);
    }

    /// <summary>
    /// The rows sit on the edges of the price check: 300 coins for the 300 item leave exactly 0,
    /// 1000 for the 600 item leave 400, and 599 is one coin short, so that purchase must be
    /// refused.
    /// </summary>
    public static TheoryData<WardrobeKind, int, int, int> Purchases
    {
        get
        {
            var data = new TheoryData<WardrobeKind, int, int, int>();
            foreach (var kind in Kinds)
            {
                // item, coins, coins left (−1: refused)
                data.Add(kind, 2, 300, 0);
                data.Add(kind, 3, 1000, 400);
                data.Add(kind, 3, 599, -1);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_the_locked_item_on_show_takes_its_price_when_the_coins_reach_it(WardrobeKind kind, int item, int coins, int left)
    {
        using var shelf = Open(kind, coins);
        shelf.TryOn(item);
        // A locked item offers buying and the video but no selecting. A successful purchase flips
        // all three flags, and a refused one leaves them as they are here.
        Assert.Equal((false, true, true), shelf.Buttons);
        Assert.Equal(item == 2 ? "300" : "600", shelf.PriceText);
        shelf.Buy();
        var popup = shelf.Wardrobe.NotEnoughCoinsPopup!;
        if (left >= 0)
        {
            // The stored balance and the text in the coin bar are compared together, so a purchase
            // that charges the coins without refreshing the display fails too.
            Assert.Equal((true, left, left.ToString(System.Globalization.CultureInfo.InvariantCulture)), (shelf.Owns(item), Prefs.GetInt(PrefKeys.Coins), shelf.Game.CollectCoinsText!.Text));
            Assert.Equal((true, false, false), shelf.Buttons);
            Assert.False(shelf.LockIcon(item).ActiveSelf || popup.ActiveSelf);
            return;
        }
        Assert.Equal((false, coins), (shelf.Owns(item), Prefs.GetInt(PrefKeys.Coins)));
        Assert.Equal((false, true, true), shelf.Buttons);
        Assert.True(popup.ActiveSelf && shelf.LockIcon(item).ActiveSelf);
        // The popup names the shortfall, not the price: with 599 coins against 600 it has to say
        // "need 1 more".
        Assert.Contains($"need {(item == 2 ? 300 : 600) - coins} more", popup.GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);
        // The popup closes by itself after its set time; the extra tenth of a second carries the
        // run past that moment.
        shelf.Scene.Host.RunFor(DressAndUniformSelection.NotEnoughCoinsSeconds + 0.1);
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Shelves))]
    public void Buying_an_owned_or_free_item_or_nothing_on_show_charges_nothing(WardrobeKind kind)
    {
        using var shelf = Open(kind, 5000, 2);
        // Item 2 is owned, item 1 is free, and 4 and -1 lie outside the three items. The 5000
        // coins would pay for either priced item, so an unchanged balance can't be put down to a
        // lack of money.
        foreach (var item in (int[])[2, 1, 4, -1])
        {
            shelf.TryOn(item);
            shelf.Buy();
            shelf.WatchAd();
        }
        Assert.Equal(5000, Prefs.GetInt(PrefKeys.Coins));
        Assert.Null(shelf.Scene.Ads.Network.Showing);
        Assert.Equal(0, Prefs.GetInt(WardrobeFixture.KeyOf(kind, 3)));
        Assert.False(shelf.Wardrobe.NotEnoughCoinsPopup!.ActiveSelf);
    }

    public static TheoryData<WardrobeKind, bool> Videos
    {
        get
        {
            var data = new TheoryData<WardrobeKind, bool>();
            foreach (var kind in Kinds)
            {
                data.Add(kind, true);
                data.Add(kind, false);
            }
            return data;
        }
    }

    /// <summary>
    /// The order of calls is the point: the video is requested for item 3, item 2 is put on show,
    /// and only then does the ad finish. The reward has to follow the request, so item 2 stays
    /// locked and the 100 coins stay untouched. The unwatched rows make the ad fail to show, which
    /// must unlock nothing and raise the no-ad popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Videos))]
    public void A_video_unlocks_the_item_it_was_asked_for_even_when_another_is_on_show_by_then(WardrobeKind kind, bool watched)
    {
        using var shelf = Open(kind, 100);
        shelf.Scene.Ads.Network.Settings.FailShow = !watched;
        shelf.TryOn(3);
        shelf.WatchAd();
        shelf.TryOn(2);
        shelf.RunAd(watched);
        Assert.Equal((watched, false, 100), (shelf.Owns(3), shelf.Owns(2), Prefs.GetInt(PrefKeys.Coins)));
        Assert.Equal(watched, !shelf.LockIcon(3).ActiveSelf);
        // Item 2 is still on show, and still for sale.
        Assert.Equal((false, true, true), shelf.Buttons);
        Assert.Equal(!watched, shelf.Game.NoAdPopup!.ActiveSelf);
        shelf.TryOn(3);
        // Back on item 3, the select button serves as a second witness: it appears if the video
        // was watched and stays hidden otherwise.
        Assert.Equal(watched, shelf.Buttons.Select);
    }

    /// <summary>
    /// Calls the unlock method directly, with no WatchAd before it. Item 3 is on show at that time,
    /// so an unlock that fell back on the displayed item would be caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shelves))]
    public void A_reward_that_nobody_asked_for_unlocks_nothing(WardrobeKind kind)
    {
        using var shelf = Open(kind);
        shelf.TryOn(3);
        switch (kind)
        {
            case WardrobeKind.Dress:
                shelf.Wardrobe.UnlockDress();
                break;
            case WardrobeKind.Uniform:
                shelf.Wardrobe.UnlockUniform();
                break;
            default:
                shelf.Wardrobe.UnlockNightDress();
                break;
        }
        Assert.False(shelf.Owns(3) || shelf.Owns(2));
    }

    /// <summary>
    /// Dresses 4 and 0 are outside the range 1 to 3 and must end up just like dress 1: stored as 1,
    /// with select offered, even when 2 and 3 are owned. The first row shows that trying on a
    /// locked dress leaves 1 stored.
    /// </summary>
    public static TheoryData<int, int[], int, (bool, bool, bool)> DressesTried => new()
    {
        // tried on, owned, "SelectedDress" after, buttons (select, buy, watch-ad)
        { 3, [], 1, (false, true, true) },
        { 2, [2], 2, (true, false, false) },
        { 1, [], 1, (true, false, false) },
        { 4, [2, 3], 1, (true, false, false) },
        { 0, [], 1, (true, false, false) },
    };

    [Theory]
    [MemberData(nameof(DressesTried))]
    public void A_dress_tried_on_is_stored_as_worn_only_when_it_is_hers(int dress, int[] owned, int stored, (bool, bool, bool) buttons)
    {
        using var shelf = Open(WardrobeKind.Dress, 0, owned);
        shelf.TryOn(dress);
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.SelectedDress));
        Assert.Equal(buttons, shelf.Buttons);
    }

    /// <summary>
    /// Unlike a dress, these are not saved by trying them on. Item 2 is owned and item 3 locked, so
    /// neither case may write the worn key, which still reads 0.
    /// </summary>
    [Theory]
    [InlineData(WardrobeKind.Uniform)]
    [InlineData(WardrobeKind.NightDress)]
    public void Trying_a_uniform_or_nightdress_on_stores_nothing_until_it_is_worn(WardrobeKind kind)
    {
        using var shelf = Open(kind, 0, 2);
        shelf.TryOn(2);
        shelf.TryOn(3);
        Assert.Equal(0, Prefs.GetInt(shelf.WornKey));
    }

    /// <summary>
    /// Each number indexes the shelf's own texture list. For dress 3, [4, 1, 1, 4] puts
    /// DressTextures[4] on slots 0 and 3 and DressTextures[1] on slots 1 and 2. The nightdresses
    /// share one body and differ by their textures alone.
    /// </summary>
    public static TheoryData<WardrobeKind, int, string, int[]> Looks => new()
    {
        // shelf, item, body, the entries of the shelf's textures on slots 0-3
        { WardrobeKind.Dress, 1, "Dress1Mesh", [1, 1, 0, 0] },
        { WardrobeKind.Dress, 2, "Dress2Mesh", [3, 3, 2, 2] },
        { WardrobeKind.Dress, 3, "Dress3Mesh", [4, 1, 1, 4] },
        { WardrobeKind.Uniform, 1, "Uniform1Mesh", [1, 0, 1, 0] },
        { WardrobeKind.Uniform, 2, "Uniform2Mesh", [2, 2, 0, 0] },
        { WardrobeKind.Uniform, 3, "Uniform3Mesh", [3, 0, 3, 0] },
        { WardrobeKind.NightDress, 1, "NightDressMesh", [1, 1, 0, 0] },
        { WardrobeKind.NightDress, 3, "NightDressMesh", [3, 3, 0, 0] },
    };

    /// <summary>
    /// The shelf opens with nothing bought, so the rows for items 2 and 3 show locked items. The
    /// body is checked by name and also by reference, which ties the figure to the very mesh held
    /// in the wardrobe's fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void The_figure_wears_the_item_on_show_locked_or_not(WardrobeKind kind, int item, string body, int[] entries)
    {
        using var shelf = Open(kind);
        var w = shelf.Wardrobe;
        shelf.TryOn(item);
        var figure = w.SchoolGirlMeshRenderer!;
        // The nightdress mesh is repeated three times so that bodies[item - 1] works alike for
        // every shelf.
        var (bodies, textures) = kind switch
        {
            WardrobeKind.Dress => (new[] { w.Dress1Mesh, w.Dress2Mesh, w.Dress3Mesh }, w.DressTextures),
            WardrobeKind.Uniform => (new[] { w.Uniform1Mesh, w.Uniform2Mesh, w.Uniform3Mesh }, w.UniformTextures),
            _ => (new[] { w.NightDressMesh, w.NightDressMesh, w.NightDressMesh }, w.NightDressTextures),
        };
        Assert.Equal(body, figure.Mesh?.Name);
        Assert.Same(bodies[item - 1], figure.Mesh);
        Assert.Equal([.. entries.Select(e => textures[e])], Slots(figure));
    }

    /// <summary>
    /// A stored dress of 7 does not exist and has to fall back to the first body. In the last row,
    /// mode 2 level 3, the figure wears the first body although dress 3 is stored.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3, "Dress3Mesh")]
    [InlineData(1, 6, 2, "Dress2Mesh")]
    [InlineData(1, 6, 7, "Dress1Mesh")]
    [InlineData(2, 3, 3, "Dress1Mesh")]
    public void Before_a_panel_opens_the_figure_wears_her_day_dress_in_the_uniform_shop_and_at_bedtime(int mode, int level, int dress, string body)
    {
        using var scene = new LevelFlowFixture(mode, level, before: r => r.Preferences.SetInt(PrefKeys.SelectedDress, dress));
        scene.Host.RunFrame();
        Assert.Equal(body, DressAndUniformSelection.Instance!.SchoolGirlMeshRenderer!.Mesh?.Name);
    }

    [Theory]
    [MemberData(nameof(Shelves))]
    public void A_locked_item_on_show_cannot_be_worn(WardrobeKind kind)
    {
        using var shelf = Open(kind);
        shelf.TryOn(3);
        shelf.Select();
        // Four seconds pass so that an ending set off with a delay would have time to show itself.
        shelf.Scene.Host.RunFor(4);
        Assert.True(shelf.Panel.ActiveSelf && shelf.Game.CoinBar!.ActiveSelf);
        Assert.Equal(LevelEnding.None, shelf.Game.Ending);
        // Compares against 3 and not against 0, because the worn key differs between shelves: the
        // dress key already reads 1 with nothing chosen, while the uniform key reads 0.
        Assert.NotEqual(3, Prefs.GetInt(shelf.WornKey));
    }

    /// <summary>
    /// The level ends only after DressChangeSeconds. The wardrobe object is switched off during
    /// that wait, so the pending ending must not depend on the wardrobe staying active.
    /// </summary>
    [Fact]
    public void The_dress_worn_ends_the_first_level_even_when_the_wardrobe_goes_away_first()
    {
        using var shelf = Open(WardrobeKind.Dress, 0, 2);
        shelf.TryOn(2);
        shelf.Select();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedDress));
        Assert.False(shelf.Panel.ActiveSelf || shelf.Game.CoinBar!.ActiveSelf);
        shelf.Wardrobe.SceneObject.SetActive(false);
        shelf.Scene.Host.RunFor(GameManager.DressChangeSeconds + 0.1);
        Assert.Equal(LevelEnding.Complete, shelf.Game.Ending);
        Assert.True(shelf.Game.LevelCompleteEffect!.ActiveSelf);
        Assert.False(shelf.Game.DressAndUniformSelectionEnvironment!.ActiveSelf);
        Assert.Equal("Dress2Mesh", shelf.Game.SchoolGirlMeshRenderer!.Mesh?.Name);
        shelf.Scene.RunToPanel(shelf.Game.LevelCompletePanel!);
    }

    /// <summary>
    /// Here the ending comes within a single frame of Select, with no waiting time as on the dress
    /// shelf. The girl's camera component must be disabled as well.
    /// </summary>
    [Fact]
    public void The_uniform_worn_in_the_uniform_shop_ends_the_level()
    {
        using var shelf = Open(WardrobeKind.Uniform, 0, 3);
        shelf.TryOn(3);
        shelf.Select();
        shelf.Scene.Host.RunFrame();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.BoughtUniform));
        Assert.False(shelf.Panel.ActiveSelf || shelf.Game.DressAndUniformSelectionEnvironment!.ActiveSelf || shelf.Game.CoinBar!.ActiveSelf);
        Assert.Equal(LevelEnding.Complete, shelf.Game.Ending);
        Assert.False(shelf.Game.SchoolGirlCamera!.GetComponent<Camera>()!.Enabled);
        shelf.Scene.RunToPanel(shelf.Game.LevelCompletePanel!);
    }

    /// <summary>
    /// Builds the fixture directly for mode 2 level 1, since Open would lead to the uniform shop in
    /// mode 1. Wearing the uniform here does not end the level: it switches on the third
    /// checkpoint, her camera and controls, and starts the timer again.
    /// </summary>
    [Fact]
    public void On_the_first_school_morning_the_uniform_worn_takes_her_down_to_breakfast_in_it()
    {
        using var shelf = new WardrobeFixture(WardrobeKind.Uniform, 2, 1, 0, [2]);
        shelf.TryOn(2);
        shelf.Select();
        var game = shelf.Game;
        var record = game.LevelDataSchoolMode!;
        Assert.Equal(2, Prefs.GetInt(PrefKeys.BoughtUniform));
        Assert.All([record.Checkpoint3!, record.CheckpointPath3!, game.SchoolGirlCamera!, game.SchoolGirlControls!, game.LevelTaskBar!, game.TimeBar!, game.PauseButton!],
            o => Assert.True(o.ActiveSelf, o.Name));
        Assert.True(game.StartTimer);
        // Uniform 2 is at index 1 of the level record's own mesh list; the slots below read that
        // record's textures, not the wardrobe's.
        Assert.Same(record.UniformMesh[1], game.SchoolGirlMeshRenderer!.Mesh);
        Assert.Equal([.. new[] { 2, 2, 0, 0 }.Select(e => record.DressTextures[e])], Slots(game.SchoolGirlMeshRenderer));
        var time = record.LevelTime;
        // The task text is typed out step by step, so the run lasts its length times TypingStep,
        // plus half a second. LevelTime was noted beforehand and must be lower afterwards, as it
        // counts down.
        shelf.Scene.Host.RunFor(DressAndUniformSelection.BreakfastTask.Length * GameManager.TypingStep + 0.5);
        Assert.Equal(DressAndUniformSelection.BreakfastTask, game.LevelTaskText!.Text);
        Assert.True(record.LevelTime < time, "the clock runs again");
        Assert.Equal(LevelEnding.None, game.Ending);
    }

    [Fact]
    public void The_nightdress_worn_is_stored_and_its_panel_and_the_coins_go()
    {
        using var shelf = Open(WardrobeKind.NightDress, 0, 3);
        shelf.TryOn(3);
        shelf.Select();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.SelectedNightDress));
        Assert.False(shelf.Panel.ActiveSelf || shelf.Game.CoinBar!.ActiveSelf);
    }

    /// <summary>
    /// Gives the main texture of each material in slot order. A slot without a texture yields null
    /// and keeps its place, so the comparison stays slot by slot.
    /// </summary>
    private static Texture?[] Slots(SkinnedMeshRenderer figure) => [.. figure.Materials.Select(m => m.MainTexture)];
}
