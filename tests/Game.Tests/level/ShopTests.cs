/*
 * Drives the three shopping levels through the calls their buttons make: bicycles in mode 1 level
 * 7, books in mode 1 level 8 and canteen food in mode 2 level 7. The bicycle tests start from
 * BicycleShop, which stores coins and owned bicycles before the level starts and then opens the
 * panel. From there BuyBicycle either opens the buy options or, for an owned bicycle, picks it and
 * leads through an interstitial to the cutscene and the ending. The book and food tests count
 * right picks up to the fourth, which completes the level. Results are read from the game's
 * objects and from the stored preferences.
 */
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Tests.Level;

public sealed class ShopTests
{
    /// <summary>
    /// Bicycle 2 is at index 0, so a bicycle's key is Keys[bicycle - 2]; bicycle 1 has no entry
    /// because it needs no purchase. Despite the key names, a stored 1 means the bicycle is owned
    /// and 0 that it is still locked.
    /// </summary>
    private static readonly string[] Keys = [PrefKeys.BlueBicycleLocked, PrefKeys.GreenBicycleLocked, PrefKeys.YellowBicycleLocked];

    /// <summary>The bicycle shop level with its panel open as the level script opens it.</summary>
    private static LevelFlowFixture BicycleShop(int coins, params int[] owned)
    {
        var scene = new LevelFlowFixture(1, 7, coins, r =>
        {
            foreach (var bicycle in owned)
                r.Preferences.SetInt(Keys[bicycle - 2], 1);
        });
        scene.Start();
        // Long enough for the interstitial before the cutscene to have loaded.
        scene.Host.RunFor(2);
        scene.Game.BicycleBuyPanel!.SetActive(true);
        scene.Game.CoinBar!.SetActive(true);
        // The lock marks are worked out from the stored keys by this call, so it must come after
        // the owned bicycles have been stored and the panel opened.
        scene.Game.CheckBicyclesUnlockedStatus();
        return scene;
    }

    /// <summary>
    /// Bicycles count from 1 and buttons from 0. Both marks have to be visible for a bicycle to
    /// count as locked, so the result turns false as soon as either one is hidden.
    /// </summary>
    private static bool Locked(GameManager game, int bicycle) =>
        game.BicycleButtons[bicycle - 1].Transform.Find("Top Bar")!.SceneObject.ActiveSelf && game.BicycleButtons[bicycle - 1].Transform.Find("Locked")!.SceneObject.ActiveSelf;

    [Fact]
    public void The_shop_shows_owned_bicycles_without_lock_or_price_and_the_others_with_their_price()
    {
        using var scene = BicycleShop(0, 3);
        var game = scene.Game;
        Assert.Equal((true, false, true), (Locked(game, 2), Locked(game, 3), Locked(game, 4)));
        // The two lists are offset by one: prices start at bicycle 1, price labels at bicycle 2.
        // Bicycle 2 is therefore price 1 and label 0, and bicycle 4 is price 3 and label 2.
        Assert.Equal(game.BicyclesPrices[1].ToString(System.Globalization.CultureInfo.InvariantCulture), game.BicyclesPricesText[0].Text);
        Assert.Equal(game.BicyclesPrices[3].ToString(System.Globalization.CultureInfo.InvariantCulture), game.BicyclesPricesText[2].Text);
    }

    /// <summary>
    /// The cases are a free bicycle with an empty purse, a purse holding exactly the price, and one
    /// with change left, 5000 - 600 = 4400. The first two show that having just enough is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(600, 600, 0)]
    [InlineData(5000, 600, 4400)]
    public void Buying_with_enough_coins_owns_the_bicycle_and_takes_its_price_without_picking_it(int coins, int price, int left)
    {
        using var scene = BicycleShop(coins);
        var game = scene.Game;
        // The price is replaced after the shop has opened, and the button text below shows the new
        // one, so the price is looked up when the bicycle is pressed.
        game.BicyclesPrices[2] = price;
        game.BuyBicycle(3);
        Assert.True(game.BicycleBuyOptionsPanel!.ActiveSelf);
        Assert.Equal("BUY FOR " + price, game.BicyclePriceTextWhenBuying!.Text);
        // This call takes no bicycle: it acts on the one last passed to BuyBicycle, so the two
        // must be called in this order.
        game.BuyBicycleWithCoins();
        // The last value stays 0 because buying only gives ownership. Riding the bicycle needs a
        // second press, which the picking test covers.
        Assert.Equal((1, left, 0), (Prefs.GetInt(PrefKeys.GreenBicycleLocked), Prefs.GetInt(PrefKeys.Coins), Prefs.GetInt(PrefKeys.SelectedBicycle)));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.CollectCoinsText!.Text);
        Assert.Equal((true, false, true), (Locked(game, 2), Locked(game, 3), Locked(game, 4)));
        Assert.False(game.BicycleBuyOptionsPanel.ActiveSelf || game.NotEnoughCoinsPopup!.ActiveSelf);
        Assert.True(game.BicycleBuyPanel!.ActiveSelf);
    }

    /// <summary>
    /// With 599 coins against 600 the popup must say that 1 more is needed, and with 0 against 1200
    /// it must say 1200. The third case has more coins than any price could ask, so only the
    /// negative price can be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(599, 600)]
    [InlineData(0, 1200)]
    [InlineData(int.MaxValue, -1)]
    public void Too_few_coins_or_a_bad_price_buys_nothing_and_says_how_many_are_missing_for_2_s(int coins, int price)
    {
        using var scene = BicycleShop(coins);
        var game = scene.Game;
        game.BicyclesPrices[3] = price;
        game.BuyBicycle(4);
        game.BuyBicycleWithCoins();
        Assert.True(game.NotEnoughCoinsPopup!.ActiveSelf);
        // A negative price leaves no missing amount to name, so the text is checked only when the
        // coins really fall short.
        if (price > coins)
            Assert.Contains($"need {price - coins} more", game.NotEnoughCoinsPopup.GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);
        Assert.Equal((0, coins), (Prefs.GetInt(PrefKeys.YellowBicycleLocked), Prefs.GetInt(PrefKeys.Coins)));
        Assert.True(game.BicycleBuyOptionsPanel!.ActiveSelf && Locked(game, 4));
        // The popup goes by itself after NotEnoughCoinsSeconds, checked 0.1 s before and after.
        // The buy options stay open beneath it, and neither the coins nor the lock change.
        scene.Host.RunFor(GameManager.NotEnoughCoinsSeconds - 0.1);
        Assert.True(game.NotEnoughCoinsPopup.ActiveSelf);
        scene.Host.RunFor(0.2);
        Assert.False(game.NotEnoughCoinsPopup.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_ad_unlocks_the_pressed_bicycle_for_free_and_an_ad_not_completed_changes_nothing(bool watched)
    {
        using var scene = BicycleShop(100);
        var game = scene.Game;
        game.BuyBicycle(3);
        // For the unwatched case both switches are turned against the ad: none is filled, and
        // showing one would fail. The player should then get the no-ad popup and find the shop
        // unchanged.
        if (!watched)
            scene.Ads.Network.Settings.Fill = false;
        scene.Ads.Network.Settings.FailShow = !watched;
        game.ShowAdToUnlockBicycle();
        // Showing the ad takes time, so the test waits up to 10 s for it to be on screen before
        // closing it. Without the wait there would be nothing to close and no reward to check.
        if (watched)
            scene.Host.RunUntil(() => scene.Ads.Network.IsShowingWatched, 10);
        scene.CloseAdIfShown();
        scene.Host.RunFrame();
        // The 100 coins are intact in both cases, so the ad replaces the price entirely, and as
        // with coins the unlocked bicycle is not picked.
        Assert.Equal((watched ? 1 : 0, 100, 0), (Prefs.GetInt(PrefKeys.GreenBicycleLocked), Prefs.GetInt(PrefKeys.Coins), Prefs.GetInt(PrefKeys.SelectedBicycle)));
        Assert.Equal((!watched, !watched, true, true), (game.BicycleBuyOptionsPanel!.ActiveSelf, Locked(game, 3), Locked(game, 2), Locked(game, 4)));
        Assert.Equal(!watched, game.NoAdPopup!.ActiveSelf);
        Assert.Equal(watched, scene.Ads.Analytics.Logged.Contains("rewarded_ad_watched_for_unlock_bicycle"));
    }

    [Fact]
    public void Closing_the_buy_options_leaves_the_bicycle_locked()
    {
        using var scene = BicycleShop(5000);
        scene.Game.BuyBicycle(2);
        scene.Game.CloseBicycleBuyOptionsPanel();
        Assert.False(scene.Game.BicycleBuyOptionsPanel!.ActiveSelf);
        Assert.Equal((0, 5000), (Prefs.GetInt(PrefKeys.BlueBicycleLocked), Prefs.GetInt(PrefKeys.Coins)));
    }

    /// <summary>
    /// Bicycle 1 can be ridden without buying and bicycle 3 is stored as owned, so pressing either
    /// skips the buy options and picks it at once. The selection is stored and the shop closed
    /// before the ad appears.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Picking_an_owned_bicycle_plays_the_cutscene_with_it_on_the_car_after_an_interstitial_and_completes(int bicycle)
    {
        using var scene = BicycleShop(0, 3);
        var game = scene.Game;
        var record = game.LevelDataReadyToSchool!;
        game.BuyBicycle(bicycle);
        Assert.False(game.BicycleBuyOptionsPanel!.ActiveSelf);
        Assert.Equal((bicycle, false, false, false), (Prefs.GetInt(PrefKeys.SelectedBicycle), game.StartTimer, game.BicycleBuyPanel!.ActiveSelf, game.CoinBar!.ActiveSelf));
        // The cutscene delay is measured from the closing of the ad, so the ad has to be dealt
        // with before the seconds below mean anything.
        Assert.True(PastTheInterstitial(scene), "no interstitial before the cutscene");
        scene.Host.RunFor(GameManager.BicycleCutsceneDelay - 0.1);
        Assert.False(record.SecondCutscene!.ActiveSelf);
        scene.Host.RunFor(0.2);
        Assert.True(record.SecondCutscene.ActiveSelf && record.SecondCutsceneCamera!.ActiveSelf);
        // Car2 may be null in the record; the pattern then gives false, the same as a hidden car.
        Assert.Equal((false, false, false, false), (game.SchoolGirl!.ActiveSelf, game.SchoolGirlCamera!.ActiveSelf, game.TimeBar!.ActiveSelf, record.Car2 is { ActiveSelf: true }));
        // Exactly one of the four bicycles may be on the car, so the other three are checked as
        // hidden too.
        for (var b = 1; b <= 4; b++)
            Assert.Equal(b == bicycle, record.BicyclesOnCutsceneCar[b - 1].ActiveSelf);
        Assert.False(game.DummyBicycles[bicycle - 1].ActiveSelf);
        Assert.False(game.LevelCompleteEffect!.ActiveSelf);
        // The cutscene began about 0.1 s ago, so running its full length ends just past the
        // completion.
        scene.Host.RunFor(GameManager.BicycleCutsceneSeconds);
        Assert.True(game.LevelCompleteEffect.ActiveSelf);
        Assert.Equal(LevelEnding.Complete, game.Ending);
    }

    [Fact]
    public void A_stored_bicycle_outside_the_lists_rides_as_the_first_with_a_warning_and_a_short_price_list_hides_the_unpriced()
    {
        using var scene = BicycleShop(0);
        var game = scene.Game;
        // With three prices left, bicycle 4 has none. Its button is hidden on the next status
        // check, and pressing it anyway opens no buy options. Bicycle 9 is outside all the lists
        // and must leave the shop open in the same way.
        game.BicyclesPrices.RemoveAt(3);
        game.CheckBicyclesUnlockedStatus();
        Assert.False(game.BicycleButtons[3].ActiveSelf);
        game.BuyBicycle(4);
        Assert.False(game.BicycleBuyOptionsPanel!.ActiveSelf);
        game.BuyBicycle(9);
        Assert.True(game.BicycleBuyPanel!.ActiveSelf);

        game.BuyBicycle(1);
        // Picking bicycle 1 has just stored 1. Overwriting it with 7 before the cutscene starts
        // shows that the cutscene reads the stored number again, falls back to the first bicycle
        // and logs the bad number.
        Prefs.SetInt(PrefKeys.SelectedBicycle, 7);
        PastTheInterstitial(scene);
        scene.Host.RunFor(GameManager.BicycleCutsceneDelay + 0.1);
        Assert.True(game.LevelDataReadyToSchool!.BicyclesOnCutsceneCar[0].ActiveSelf);
        Assert.Contains(scene.Ads.Logged.Lines, l => l.Contains("bicycle 7", StringComparison.Ordinal));
    }

    /// <summary>Runs until the interstitial asked for has been on screen and closed; false when none came.</summary>
    private static bool PastTheInterstitial(LevelFlowFixture scene)
    {
        // The limit of 10 s turns a missing ad into a false result instead of an endless loop.
        var limit = scene.Runtime.Time.RealTime + 10;
        while (scene.Ads.Network.Showing is null && scene.Runtime.Time.RealTime < limit)
            scene.Host.RunFrame();
        // Read before the close, because afterwards Showing can no longer tell whether an ad had
        // been there.
        var shown = scene.Ads.Network.Showing is not null;
        scene.CloseAdIfShown();
        return shown;
    }

    /// <summary>
    /// Searches depth first: a child is compared before its own descendants, and those before the
    /// next child. The root itself is not compared, the first match wins, and null means that
    /// nothing below has the name. Inactive children are found as well, which the food test needs
    /// for the hidden tray.
    /// </summary>
    private static SchoolDay.Engine.Core.SceneObject? Below(SchoolDay.Engine.Core.Transform root, string name)
    {
        foreach (var child in root.GetChildren())
        {
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            if (Below(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The first order holds just the four right titles. The second mixes in two wrong ones,
    /// Physics and French, which must neither count nor block the rest. Both end on a right title,
    /// because the test expects the last pick to be the fourth.
    /// </summary>
    public static TheoryData<string[]> BookOrders => new()
    {
        { ["English", "Science", "Mathematics", "Computer Science"] },
        { ["Computer Science", "Physics", "English", "French", "Mathematics", "Science"] },
    };

    [Theory]
    [MemberData(nameof(BookOrders))]
    public void The_four_right_books_in_any_order_complete_the_level_on_the_fourth(string[] picks)
    {
        using var scene = new LevelFlowFixture(1, 8);
        scene.Start();
        var game = scene.Game;
        game.BuyBooksPanel!.SetActive(true);
        var list = game.LevelDataReadyToSchool!.BooksToBuyList;
        // Buys everything but the last title. Both orders stand at 3 right books here, whether or
        // not wrong ones came between.
        foreach (var title in picks[..^1])
            game.BuyBook(title);
        Assert.False(game.LevelCompleteEffect!.ActiveSelf);
        Assert.Equal(3, game.BooksPicked);
        game.BuyBook(picks[^1]);
        Assert.Equal((4, true, false, false, false), (game.BooksPicked, game.LevelCompleteEffect.ActiveSelf, game.BuyBooksPanel.ActiveSelf, game.StartTimer, game.PauseButton!.ActiveSelf));
        Assert.All(list, entry => Assert.False(entry.ActiveSelf));
        // The shelf and the buttons share one index. A ListEntry of 0 or more marks a right book,
        // whose button shows its first child once bought and stays pressable. A wrong book's
        // button is switched off only if it was actually picked.
        for (var i = 0; i < GameManager.BookShelf.Count; i++)
        {
            var right = GameManager.BookShelf[i].ListEntry >= 0;
            var button = game.BookButtons[i];
            Assert.Equal(right, button.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(right || !picks.Contains(GameManager.BookShelf[i].Title), button.Interactable);
        }
        // A right title bought again still raises the count, here from 4 to 5.
        game.BuyBook("English");
        Assert.Equal(5, game.BooksPicked);
    }

    [Fact]
    public void A_wrong_book_stops_its_button_and_still_chimes_and_an_unknown_title_does_nothing()
    {
        using var scene = new LevelFlowFixture(1, 8);
        scene.Start();
        var game = scene.Game;
        // Drawing is a wrong book whose button is number 5 on the shelf. The chime plays for it as
        // well, so the sound alone does not tell the player that the pick was right.
        game.BuyBook("Drawing");
        Assert.Equal((false, true, 0), (game.BookButtons[5].Interactable, game.CheckpointSound!.IsPlaying, game.BooksPicked));
        // Titles are matched with their case, so this one is unknown and neither counts nor
        // crosses anything off the list.
        game.BuyBook("english");
        Assert.Equal(0, game.BooksPicked);
        Assert.All(game.LevelDataReadyToSchool!.BooksToBuyList, entry => Assert.True(entry.ActiveSelf));
    }

    /// <summary>
    /// Both calls are made in each case, and only the one belonging to the level may count: (1, 8)
    /// gives one book, (2, 7) gives one food, and the swapped pairs (1, 7) and (2, 8) give nothing.
    /// This shows that mode and level are checked together.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 7)]
    [InlineData(1, 7)]
    [InlineData(2, 8)]
    public void Books_count_only_in_the_book_shop_level_and_foods_only_in_the_canteen_level(int mode, int level)
    {
        using var scene = new LevelFlowFixture(mode, level);
        scene.Start();
        scene.Game.BuyBook("English");
        scene.Game.BuyFood("Hot Dog");
        Assert.Equal((mode == 1 && level == 8 ? 1 : 0, mode == 2 && level == 7 ? 1 : 0), (scene.Game.BooksPicked, scene.Game.FoodsPicked));
    }

    [Fact]
    public void The_four_right_foods_fill_the_girl_s_tray_and_complete_the_level_leaving_the_clock_to_the_ending()
    {
        using var scene = new LevelFlowFixture(2, 7);
        scene.Start();
        var game = scene.Game;
        game.FoodMenu!.SetActive(true);
        var tray = Below(game.SchoolGirl!.Transform, "FoodTray")!;
        // Five foods bring the count only to 3, because two of them are wrong and have their
        // buttons switched off. The tray must still be hidden at this point, so that Doughnut, the
        // fourth right food, is what fills it.
        foreach (var food in (string[])["Pizza", "Soda Can", "Cheese Cake", "Cake", "Hot Dog"])
            game.BuyFood(food);
        Assert.Equal(3, game.FoodsPicked);
        Assert.Equal((false, false), (game.FoodMenuButtons[5].Interactable, game.FoodMenuButtons[0].Interactable));
        Assert.False(tray.ActiveSelf);
        game.BuyFood("Doughnut");
        Assert.Equal((4, false, true, true), (game.FoodsPicked, game.FoodMenu.ActiveSelf, tray.ActiveSelf, game.LevelCompleteEffect!.ActiveSelf));
        Assert.True(game.SchoolGirl.GetComponent<SchoolDay.Engine.Animation.AnimationController>()!.GetBool("BoxIdle"));
        // Unlike the book shop, which stops the timer on the fourth pick, the canteen leaves the
        // time bar visible when the level completes.
        Assert.True(game.TimeBar!.ActiveSelf);
        Assert.All(game.LevelDataSchoolMode!.FoodToBuyList, entry => Assert.False(entry.ActiveSelf));
    }
}
