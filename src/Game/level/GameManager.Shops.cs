using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Level;

// The three shop counters: four bicycles to buy or unlock and pick, and the book shelf and the canteen menu whose
// four right picks end their levels.
public sealed partial class GameManager
{
    public const float NotEnoughCoinsSeconds = 2;
    public const float BicyclePickFadeSeconds = 3;
    public const int ShoppingListLength = 4;

    /// <summary>The shelf's eight books in button order, with the entry of the shopping list each is (−1: not on it).</summary>
    public static readonly IReadOnlyList<(string Title, int ListEntry)> BookShelf =
    [
        ("English", 0), ("Physics", -1), ("Chemistry", -1), ("Science", 1),
        ("Mathematics", 2), ("Drawing", -1), ("Computer Science", 3), ("French", -1),
    ];

    /// <summary>The canteen's eight foods in button order, with the entry of the order each is (−1: not on it).</summary>
    public static readonly IReadOnlyList<(string Title, int ListEntry)> FoodShelf =
    [
        ("Cake", -1), ("Cookies", -1), ("Doughnut", 1), ("Cheese Cake", 0),
        ("Hot Dog", 2), ("Pizza", -1), ("Soda Bottle", -1), ("Soda Can", 3),
    ];

    private static readonly string[] BicycleKeys = [PrefKeys.BlueBicycleLocked, PrefKeys.GreenBicycleLocked, PrefKeys.YellowBicycleLocked];

    private int BicycleValue;
    private int BookCounter;
    private int FoodCounter;

    /// <summary>The bicycle pressed last in the bicycle shop.</summary>
    public int PressedBicycle => BicycleValue;

    /// <summary>Right books picked so far.</summary>
    public int BooksPicked => BookCounter;

    /// <summary>Right foods picked so far.</summary>
    public int FoodsPicked => FoodCounter;

    /// <summary>Owned bicycles lose their lock and price; the others show what they cost. A bicycle with no price is not sold.</summary>
    public void CheckBicyclesUnlockedStatus()
    {
        for (var bicycle = 2; bicycle <= BicycleKeys.Length + 1; bicycle++)
        {
            if (Entry(BicycleButtons, bicycle) is not { } button)
                continue;
            if (bicycle > BicyclesPrices.Count)
            {
                button.SetActive(false);
                continue;
            }
            var locked = Prefs.GetInt(BicycleKeys[bicycle - 2]) == 0;
            ShowLock(button, locked);
            if (locked && bicycle - 2 < BicyclesPricesText.Count)
                BicyclesPricesText[bicycle - 2].Text = BicyclesPrices[bicycle - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Bound to the four bicycle buttons with 1-4: an owned bicycle is picked, a locked one offers its buy options.</summary>
    public void BuyBicycle(int bicycle)
    {
        BicycleValue = bicycle;
        if (bicycle == 1 || (IsSoldBicycle(bicycle) && Prefs.GetInt(BicycleKeys[bicycle - 2]) != 0))
        {
            PickBicycle(bicycle);
        }
        else if (IsSoldBicycle(bicycle))
        {
            BicycleBuyOptionsPanel?.SetActive(true);
            BicyclePriceTextWhenBuying?.Text = "BUY FOR " + BicyclesPrices[bicycle - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Bound to the buy button of the buy options: pays for the pressed bicycle when the coins reach its price.</summary>
    public void BuyBicycleWithCoins()
    {
        var bicycle = BicycleValue;
        if (!IsSoldBicycle(bicycle))
            return;
        var price = BicyclesPrices[bicycle - 1];
        var balance = Prefs.GetInt(PrefKeys.Coins);
        if (price < 0 || balance < price)
        {
            Log.Info($"bicycle shop: bicycle {bicycle} costs {price}, the balance is {balance}");
            NotEnoughCoinsPopup?.SetActive(true);
            SetMissingCoins(price - balance);
            CallLater(nameof(DisableNotEnoughCoinsPopup), NotEnoughCoinsSeconds);
            return;
        }
        Own(bicycle);
        Prefs.SetInt(PrefKeys.Coins, balance - price);
        CollectCoinsText?.Text = (balance - price).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ad manager's receiver of the bicycle-unlock reward: the pressed bicycle is owned, for free.</summary>
    public void UnlockBicycle()
    {
        if (IsSoldBicycle(BicycleValue))
            Own(BicycleValue);
    }

    /// <summary>Bound to the eight book buttons, each with its title.</summary>
    public void BuyBook(string title)
    {
        CheckpointSound?.Play();
        if (PickItem(title, BookShelf, BookButtons, LevelDataReadyToSchool?.BooksToBuyList))
            CountBooks();
    }

    /// <summary>Bound to the eight food buttons, each with its name.</summary>
    public void BuyFood(string Food)
    {
        if (PickItem(Food, FoodShelf, FoodMenuButtons, LevelDataSchoolMode?.FoodToBuyList))
            CountMenuItems();
    }

    private void DisableNotEnoughCoinsPopup() => NotEnoughCoinsPopup?.SetActive(false);

    private void CountBooks()
    {
        if (SelectedMode != 1 || SelectedLevel != 8)
            return;
        BookCounter++;
        if (BookCounter != ShoppingListLength)
            return;
        StartTimer = false;
        BuyBooksPanel?.SetActive(false);
        LevelBar?.SetActive(false);
        TimeBar?.SetActive(false);
        LevelTaskBar?.SetActive(false);
        PauseButton?.SetActive(false);
        CompleteLevelAt(SchoolGirlCamera?.GetComponent<Camera>());
    }

    private void CountMenuItems()
    {
        if (SelectedMode != 2 || SelectedLevel != 7)
            return;
        FoodCounter++;
        if (FoodCounter != ShoppingListLength)
            return;
        FoodMenu?.SetActive(false);
        FindBelow(SchoolGirl, "FoodTray")?.SetActive(true);
        SetBool(SchoolGirl, "BoxIdle", true);
        CompleteLevelAt(SchoolGirlCamera?.GetComponent<Camera>());
    }

    /// <summary>A wrong item's button stops reacting; a right one is ticked and struck off the list. True for a right one.</summary>
    private static bool PickItem(string title, IReadOnlyList<(string Title, int ListEntry)> shelf, List<Engine.UI.Button> buttons, List<SceneObject>? list)
    {
        var index = -1;
        for (var i = 0; i < shelf.Count; i++)
        {
            if (string.Equals(shelf[i].Title, title, StringComparison.Ordinal))
                index = i;
        }
        if (index < 0)
            return false;
        var button = index < buttons.Count ? buttons[index] : null;
        var entry = shelf[index].ListEntry;
        if (entry < 0)
        {
            button?.Interactable = false;
            return false;
        }
        if (button is not null && button.Transform.ChildCount > 0)
            button.Transform.GetChild(0).SceneObject.SetActive(true);
        if (list is not null && entry < list.Count)
            list[entry].SetActive(false);
        return true;
    }

    private void PickBicycle(int bicycle)
    {
        Prefs.SetInt(PrefKeys.SelectedBicycle, bicycle);
        StartTimer = false;
        BicycleBuyPanel?.SetActive(false);
        CoinBar?.SetActive(false);
        fadeImage?.FadeTo(1, BicyclePickFadeSeconds);
        StartSequence(StartSecondCutscene());
    }

    private void Own(int bicycle)
    {
        Prefs.SetInt(BicycleKeys[bicycle - 2], 1);
        BicycleBuyOptionsPanel?.SetActive(false);
        if (Entry(BicycleButtons, bicycle) is { } button)
            ShowLock(button, false);
    }

    // Bicycles 2-4 are sold, each only while it has a price.
    private bool IsSoldBicycle(int bicycle) => bicycle >= 2 && bicycle <= BicycleKeys.Length + 1 && bicycle <= BicyclesPrices.Count;

    private void SetMissingCoins(int missing)
    {
        if (NotEnoughCoinsPopup?.Transform.Find("Text")?.SceneObject.GetComponent<Engine.UI.Label>() is { } label)
            label.Text = $"Not enough coins! You need {missing.ToString(CultureInfo.InvariantCulture)} more.";
    }

    private static void ShowLock(SceneObject button, bool locked)
    {
        button.Transform.Find("Top Bar")?.SceneObject.SetActive(locked);
        button.Transform.Find("Locked")?.SceneObject.SetActive(locked);
    }

    private static SceneObject? FindBelow(SceneObject? root, string name)
    {
        if (root is null)
            return null;
        foreach (var child in root.Transform)
        {
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            if (FindBelow(child.SceneObject, name) is { } found)
                return found;
        }
        return null;
    }
}
