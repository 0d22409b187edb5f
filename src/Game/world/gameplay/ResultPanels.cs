/*
 * Builds the screens that end, pause or cover a level, and hands each finished object to the
 * GameManager through its fields. Build checks its arguments and runs one private method per
 * screen; the complete, fail and pause screens come from Shaded, while the loading screen and the
 * popups are made straight on the canvas. Buttons are bound to GameManager methods by name, so
 * this class holds no state and decides nothing about the flow of play. Each screen is switched
 * off once it is filled, and the controller turns it on through the field it was given.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The panels that end or interrupt a level: complete (reward first, then the ways on), fail (the skip offer first,
/// then the ways out), pause; and the loading screen and the popups the endings raise.
/// </summary>
public static class ResultPanels
{
    /// <summary>
    /// Shared by the button rows that offer a reward or a skip and by the row of three ways on. A
    /// pair of 520 and 380 wide buttons takes 900 of it, which leaves 60 for spacing.
    /// </summary>
    private const float RowWidth = 960;

    /// <summary>
    /// Fails on a null argument before anything is created, so a bad call leaves no half-built
    /// canvas. Each call fills its own GameManager fields and reads none set by another.
    /// </summary>
    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        Complete(game, canvas);
        Fail(game, canvas);
        Pause(game, canvas);
        Loading(game, canvas);
        Popups(game, canvas);
    }

    /// <summary>
    /// Builds the reward figures at the top of the card and two button rows at its foot, then
    /// passes the labels, rows and screen to the controller so that it can rewrite and switch them.
    /// </summary>
    private static void Complete(GameManager game, Canvas canvas)
    {
        var (screen, body) = Shaded(canvas, "LevelCompletePanel", "LEVEL COMPLETE!", Palette.Success, 1100, 640);
        body.Icon("Star", Icons.Star, Place.Top(0, 0, 120, 120));
        // The 500 here and the 1000 in the DoubleCoinsEarnedPopup text are separate literals that
        // agree as 500 × 2, so change them together.
        var reward = body.IconBar("Reward", Icons.Coin, "500", Place.Top(-200, 150, 340, 100), labelName: "CoinsText");
        game.CoinsText = reward.Label;
        body.Label("RewardCaption", "REWARD", Place.Top(-200, 256, 340, 44), 28, Palette.InkSoft);
        var total = body.IconBar("Total", Icons.Coin, "0", Place.Top(200, 150, 340, 100), labelName: "TotalCoinsText");
        game.TotalCoinsText = total.Label;
        body.Label("TotalCaption", "YOUR COINS", Place.Top(200, 256, 340, 44), 28, Palette.InkSoft);

        // This row and the leave row below take the same place at the foot of the card, so only
        // one of them may be active at a time. This one starts active and the other is switched
        // off as soon as it is filled.
        var doubling = body.ButtonRow("DoubleCoinsButtons", Place.Bottom(0, 0, RowWidth, 120));
        var doubleCoins = doubling.Add("DoubleCoinsButton", "DOUBLE COINS", Palette.Gold, 520);
        // The listener is a target and a method name. Using nameof makes a renamed handler a
        // compile error here instead of a button bound to a name that no longer exists.
        doubleCoins.OnClick.AddListener(game, nameof(GameManager.ShowAdForDoubleCoins));
        // The controller gets this button as well as its whole row, so it can switch the offer
        // without touching NO, THANKS.
        game.DoubleCoinsButton = doubleCoins.SceneObject;
        doubling.Add("NoThanksButton", "NO, THANKS", Palette.InkSoft, 380).OnClick.AddListener(game, nameof(GameManager.NoThanksForDoubleCoins));
        game.DoubleCoinsButtons = doubling.SceneObject;

        var leave = body.ButtonRow("LevelCompleteButtons", Place.Bottom(0, 0, RowWidth, 120));
        leave.Add("HomeButton", "HOME", Palette.Secondary).OnClick.AddListener(game, nameof(GameManager.Home));
        leave.Add("RetryButton", "RETRY", Palette.Primary).OnClick.AddListener(game, nameof(GameManager.RetryLevel));
        var next = leave.Add("NextButton", "NEXT", Palette.Success);
        next.OnClick.AddListener(game, nameof(GameManager.NextLevel));
        game.NextButton = next.SceneObject;
        leave.SceneObject.SetActive(false);
        game.LevelCompleteButtons = leave.SceneObject;

        screen.SceneObject.SetActive(false);
        game.LevelCompletePanel = screen.SceneObject;
    }

    /// <summary>
    /// Follows the pattern of Complete: an offer row that starts visible, and a row of exits in the
    /// same spot that starts hidden. The FailReason component carries the parts that differ by
    /// cause of failure.
    /// </summary>
    private static void Fail(GameManager game, Canvas canvas)
    {
        var (screen, body) = Shaded(canvas, "LevelFailPanel", "OH NO, NOT THIS TIME!", Palette.Danger, 1100, 620);
        // Sits on the screen object itself, so it is switched on and off with the panel.
        var reason = screen.SceneObject.AddComponent<FailReason>();
        // Both icons fill the same 120 by 120 spot, so they are alternatives and FailReason needs
        // a reference to each.
        reason.ClockIcon = body.Icon("Clock", Icons.Clock, Place.Top(0, 0, 120, 120)).SceneObject;
        reason.LostIcon = body.Icon("Lost", Icons.Portrait, Place.Top(0, 0, 120, 120), Palette.Secondary).SceneObject;
        reason.Message = body.Label("Message", FailReason.OutOfTime, Place.Top(0, 140, 900, 110), 38);

        var skip = body.ButtonRow("SkipLevelButtons", Place.Bottom(0, 0, RowWidth, 120));
        skip.Add("SkipLevelButton", "SKIP LEVEL", Palette.Gold, 520).OnClick.AddListener(game, nameof(GameManager.ShowAdToSkipLevel));
        skip.Add("NoThanksButton", "NO, THANKS", Palette.InkSoft, 380).OnClick.AddListener(game, nameof(GameManager.NoThanksToSkipLevel));
        game.SkipLevelButtons = skip.SceneObject;

        // Holds two buttons rather than three, hence 700 instead of RowWidth.
        var leave = body.ButtonRow("LevelFailButtons", Place.Bottom(0, 0, 700, 120));
        leave.Add("HomeButton", "HOME", Palette.Secondary).OnClick.AddListener(game, nameof(GameManager.Home));
        // Retry has a different handler on each screen: RetryLevel when complete, RetryAtFail here
        // and RetryLevelAtPause when paused. They are not interchangeable when copying a row.
        leave.Add("RetryButton", "RETRY", Palette.Primary).OnClick.AddListener(game, nameof(GameManager.RetryAtFail));
        leave.SceneObject.SetActive(false);
        game.LevelFailButtons = leave.SceneObject;

        screen.SceneObject.SetActive(false);
        game.LevelFailPanel = screen.SceneObject;
    }

    /// <summary>
    /// Needs no second row or offer, so the whole screen is the only object the controller
    /// receives.
    /// </summary>
    private static void Pause(GameManager game, Canvas canvas)
    {
        var (screen, body) = Shaded(canvas, "GamePausePanel", "PAUSED", Palette.Secondary, 900, 480);
        body.Button("ResumeButton", "RESUME", Place.Top(0, 20, 560, 120), Palette.Success, 50)
            .OnClick.AddListener(game, nameof(GameManager.ResumeGame));
        var row = body.ButtonRow("PauseButtons", Place.Bottom(0, 0, 560, 110), fontSize: 40);
        row.Add("HomeButton", "HOME", Palette.Secondary).OnClick.AddListener(game, nameof(GameManager.Home));
        row.Add("RetryButton", "RETRY", Palette.Primary).OnClick.AddListener(game, nameof(GameManager.RetryLevelAtPause));
        screen.SceneObject.SetActive(false);
        game.GamePausePanel = screen.SceneObject;
    }

    /// <summary>A screen-wide shade with a titled card in its middle and no close button: the way out is on the card.</summary>
    private static (RectTransform Screen, RectTransform Body) Shaded(Canvas canvas, string name, string title, Color titleColour, float width, float height)
    {
        // The shade and the card both hang under this one element. Callers switch and publish the
        // element rather than the card, so the two appear and vanish together.
        var screen = canvas.Element(name, Place.Fill());
        screen.Dimmer();
        var panel = screen.TitledPanel("Panel", title, Place.Middle(0, 0, width, height), closable: false);
        panel.Title!.Color = titleColour;
        return (screen, panel.Body!);
    }

    /// <summary>
    /// Skips Shaded because it must cover the view completely: a filled panel with no shadow,
    /// rounded corners or card.
    /// </summary>
    private static void Loading(GameManager game, Canvas canvas)
    {
        var screen = canvas.Panel("LoadingPanel", Place.Fill(), Palette.Secondary, shadow: false, cornerRadius: 0);
        screen.Shape = ImageShape.Rectangle;
        screen.Label("Title", "School Day", Place.Middle(0, -120, 1000, 140), 110, Palette.OnColour).Effect = TextEffect.Shadow;
        // Three 70 wide icons centred at −90, 0 and 90 leave gaps of 20 between them.
        screen.Icon("Coin", Icons.Coin, Place.Middle(-90, 60, 70, 70));
        screen.Icon("Star", Icons.Star, Place.Middle(0, 60, 70, 70));
        screen.Icon("Check", Icons.Check, Place.Middle(90, 60, 70, 70));
        screen.Label("Text", "LOADING...", Place.Middle(0, 170, 600, 70), 44, Palette.OnColour);
        screen.SceneObject.SetActive(false);
        game.LoadingPanel = screen.SceneObject;
    }

    private static void Popups(GameManager game, Canvas canvas)
    {
        // One place serves all five popups, so two shown at once would lie on top of each other.
        var place = Place.Top(0, 300, 940, 190);
        game.NoAdPopup = canvas.Popup("NoAdPopup", "No video is ready right now. Please try again in a moment!", place, 3, color: Palette.Panel, fontSize: 40).SceneObject;
        game.ModeUnlockedPopup = canvas.Popup("ModeUnlockedPopup", "Hooray! School mode is unlocked!", place, color: Palette.Success, fontSize: 48).SceneObject;
        game.NotEnoughCoinsPopup = canvas.Popup("NotEnoughCoinsPopup", "Not enough coins yet! Collect more on your way.", place, color: Palette.Danger, fontSize: 42).SceneObject;
        game.DoubleCoinsEarnedPopup = canvas.Popup("DoubleCoinsEarnedPopup", "Double coins! You earned 1000.", place, color: Palette.Gold, fontSize: 48).SceneObject;
        game.LevelSkippedPopup = canvas.Popup("LevelSkippedPopup", "Level skipped! On to the next one.", place, color: Palette.Secondary, fontSize: 48).SceneObject;
        // NoAdPopup is left out because it has the plain panel colour, while the others have
        // strong colours that need the light text. Inactive children are included so the label is
        // found even in a hidden popup; a miss would end in a null reference. The cast gives the
        // collection expression the type that foreach cannot infer.
        foreach (var popup in (Engine.Core.SceneObject[])[game.ModeUnlockedPopup, game.NotEnoughCoinsPopup, game.DoubleCoinsEarnedPopup, game.LevelSkippedPopup])
            popup.GetComponentInChildren<Label>(includeInactive: true)!.Color = Palette.OnColour;
    }
}
