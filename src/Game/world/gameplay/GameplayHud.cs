/*
 * Builds the widgets of the playing screen on one canvas and stores them in GameManager's fields,
 * through which the game later fills, shows and hides them. Each private method makes one group
 * and connects its buttons to handlers by name. The level, time and coin bars and the pause button
 * are left active, while the task bar, dialogue, story panel and alarm clock start hidden. The
 * girl has to be in game.SchoolGirl beforehand, because the dialogue's NEXT button calls her.
 */
using SchoolDay.Engine.UI;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;
using SchoolDay.Game.Props;
using SchoolDay.Game.World.Hud;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// What stays on screen while a level is played: level top left, clock top centre, coins top right, the task
/// under the clock, the pause button in the corner, the parents' distance under the level, the dialogue at the
/// bottom, and the story panel that opens every level.
/// </summary>
public static class GameplayHud
{
    public static void Build(GameManager game, Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(hud);
        Bars(game, hud);
        Task(game, hud);
        game.DistanceBar = PlayControls.DistanceBar(hud).SceneObject;
        Dialogue(game, hud);
        Description(game, hud);
        Alarm(game, hud);
    }

    /// <summary>The ringing clock of the morning: a big round button with a "tap me" hint as its first child.</summary>
    private static void Alarm(GameManager game, Canvas hud)
    {
        var clock = hud.IconButton("AlarmClock", Icons.Clock, Place.Middle(0, 40, 300, 300), Palette.Gold);
        var hint = clock.Label("TapHint", "TAP TO WAKE UP!", Place.Bottom(0, 90, 560, 70), 44, Palette.OnColour);
        hint.Effect = TextEffect.Outline;
        hint.Transform.SetSiblingIndex(0);
        clock.OnClick.AddListener(game, nameof(GameManager.RingAlarm));
        // Still until the tap: ringing, it shakes.
        var shake = clock.SceneObject.AddComponent<UIActionManager>();
        // The action is chosen while the component is still to be disabled; whoever starts the
        // ringing has to enable it.
        shake.actionType = UIActionManager.ActionType.ShakeScale;
        shake.Enabled = false;
        clock.SceneObject.SetActive(false);
        game.AlarmClock = clock.SceneObject;
    }

    private static void Bars(GameManager game, Canvas hud)
    {
        var level = hud.Panel("LevelBar", Place.TopLeft(36, 36, 280, 96), cornerRadius: 48);
        level.Icon("Icon", Icons.Star, Place.Left(16, 0, 68, 68));
        level.Label("Caption", "LEVEL", Place.Left(94, 2, 110, 56), 30, Palette.InkSoft);
        game.LevelNumberText = level.Label("LevelNumberText", "1", Place.Right(-22, 0, 64, 72), 50, Palette.Primary);
        game.LevelBar = level.SceneObject;

        // The starting text comes from the game's own clock formatter, so it has the same form as
        // later times.
        var time = hud.IconBar("TimeBar", Icons.Clock, GameManager.ClockText(0), Place.Top(0, 36, 270, 96), fontSize: 50, labelName: "TimeText");
        game.TimeText = time.Label;
        game.TimeBar = time.Bar.SceneObject;

        var coins = hud.IconBar("CoinBar", Icons.Coin, "0", Place.TopRight(-36, 36, 280, 96), fontSize: 48, labelName: "CollectCoinsText");
        game.CollectCoinsText = coins.Label;
        game.CoinBar = coins.Bar.SceneObject;

        // Sits 24 below the coin bar, which ends at 36 + 96 = 132, and lines up with the top of
        // the task bar.
        var pause = hud.IconButton("PauseButton", Icons.Pause, Place.TopRight(-36, 156, 96, 96));
        pause.OnClick.AddListener(game, nameof(GameManager.PauseGame));
        game.PauseButton = pause.SceneObject;
    }

    private static void Task(GameManager game, Canvas hud)
    {
        var bar = hud.Panel("LevelTaskBar", Place.Top(0, 156, 920, 92), Palette.Ink.WithAlpha(0.82f), cornerRadius: 46);
        bar.Icon("Icon", Icons.Check, Place.Left(22, 0, 52, 52));
        // Anchored right, the text starts at 920 - 36 - 790 = 94, leaving 20 after the icon, which
        // ends at 74.
        var text = bar.Label("LevelTaskText", "", Place.Right(-36, 0, 790, 76), 36, Palette.OnColour);
        text.Effect = TextEffect.Shadow;
        game.LevelTaskText = text;
        // Play shows it with the first task; the story panel comes first.
        bar.SceneObject.SetActive(false);
        game.LevelTaskBar = bar.SceneObject;
    }

    private static void Dialogue(GameManager game, Canvas hud)
    {
        var bar = hud.Panel("DialogueBar", Place.Bottom(0, -36, 1560, 230));
        // The text ends at 48 + 1120 = 1168 and the buttons begin at 1560 - 36 - 300 = 1224, so
        // widening it by more than 56 would run under them.
        game.DialogueText = bar.Label("DialogueText", "", Place.Left(48, 0, 1120, 180), 40, align: HorizontalAlign.Left);
        var next = bar.Button("NextDialogueButton", "NEXT", Place.Right(-36, -46, 300, 96), Palette.Success);
        // NEXT goes to the girl's own control, not to the game. Without a girl or that component
        // the button is still made, but a click does nothing.
        if (game.SchoolGirl?.GetComponent<SchoolGirlControl>() is { } girl)
            next.OnClick.AddListener(girl, nameof(SchoolGirlControl.NextDialogue));
        // Both buttons are switched off separately from the bar, so showing the bar brings up only
        // the text until each button is activated too.
        next.SceneObject.SetActive(false);
        game.NextDialogueButton = next.SceneObject;
        var skip = bar.Button("SkipDialogueButton", "SKIP", Place.Right(-36, 58, 300, 80), Palette.Secondary, 36);
        skip.OnClick.AddListener(game, nameof(GameManager.ShowAdToSkipDialogues));
        game.SkipDialogueButton = skip.SceneObject;
        skip.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(false);
        game.DialogueBar = bar.SceneObject;
    }

    private static void Description(GameManager game, Canvas hud)
    {
        // Built without a close button, so START is the only button placed here for leaving the
        // story.
        var panel = hud.TitledPanel("LevelDescriptionPanel", "TODAY'S STORY", Place.Middle(0, 0, 1120, 640), closable: false);
        panel.Title!.Color = Palette.Primary;
        var body = panel.Body!;
        game.LevelDescriptionText = body.Label("LevelDescriptionText", "", Place.Top(0, 10, 1000, 300), 42);
        // Keeps a short story at the top of its 300-high box instead of letting its first line
        // move with its length.
        game.LevelDescriptionText.VerticalAlign = VerticalAlign.Top;
        var start = body.Button("StartButton", "START", Place.Bottom(0, -6, 440, 120), Palette.Success, 52);
        start.OnClick.AddListener(game, nameof(GameManager.StartLevel));
        // Hidden on its own as well as with the panel: opening the panel does not offer START
        // until this object is activated.
        start.SceneObject.SetActive(false);
        game.StartButton = start.SceneObject;
        panel.SceneObject.SetActive(false);
        game.LevelDescriptionPanel = panel.SceneObject;
    }
}
