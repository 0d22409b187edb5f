/*
 * Lays out the two selection screens and wires them to the menu. Modes and Levels each create a
 * hidden panel, give it to the MainMenuManager, and pass an array of buttons' scene objects to
 * ModeSelection or LevelsStatus, which receive the clicks. Numbers passed to those listeners count
 * from 1 while the arrays count from 0, so entry i belongs to mode or level i + 1. Card,
 * LockBadge, LevelTile and Legend only build the visuals; each screen's back button is returned
 * for the back key's list.
 */
using System.Globalization;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>The mode selection (two story cards, the second behind a lock) and the level selection (a grid of twelve tiles and Play).</summary>
public static class ModeScreens
{
    private const float CardWidth = 640;
    private const float CardHeight = 700;
    private const float Tile = 200;
    private const float TileGap = 44;
    private const int Columns = 6;

    /// <summary>
    /// The order sets the mode number: entry 0 is mode 1. Modes makes one card for each entry, and
    /// Card looks its entry up again by mode - 1.
    /// </summary>
    private static readonly (string Title, string Story, string Icon, Color Colour)[] Stories =
    [
        ("Ready for school", "Wake up, dress up and shop for the first day of school", Icons.Clock, Palette.Secondary),
        ("School day", "Lessons and friends, a quiz, a poster and the big vote", Icons.Check, Palette.Primary),
    ];

    /// <summary>Builds the mode selection; gives its back button.</summary>
    public static Button Modes(Canvas canvas, MainMenuManager menu, ModeSelection modes)
    {
        var panel = canvas.Element("ModeSelectionPanel", Place.Fill());
        menu.ModeSelectionPanel = panel.SceneObject;
        var back = MenuLook.BackButton(panel);
        // The text tells GoBack which screen is being left. It is a plain string, so the compiler
        // will not catch a mismatch if it is changed on one side only.
        back.OnClick.AddListener(menu, nameof(MainMenuManager.GoBack), "ModeSelectionPanel");
        Heading(panel, "Choose a story");
        var cards = new SceneObject[Stories.Length];
        for (var i = 0; i < Stories.Length; i++)
        {
            var mode = i + 1;
            // Centres two cards: x is -360 for the first and 360 for the second, leaving 80
            // between their edges. The 0.5 holds for two stories only; another count needs another
            // offset.
            var card = Card(panel, mode, (i - 0.5f) * (CardWidth + 80));
            card.OnClick.AddListener(modes, nameof(ModeSelection.OnModeButtonClicked), mode);
            card.FocusFirst = mode == 1;
            cards[i] = card.SceneObject;
        }
        // Runs after the loop so the badge is added last and lies over the card's own contents.
        // The Image is there because Card puts its Button on the panel's own object.
        LockBadge(cards[1].GetComponent<Image>()!);
        modes.Modes = cards;
        panel.SceneObject.SetActive(false);
        return back;
    }

    /// <summary>Builds the level selection; gives its back button.</summary>
    public static Button Levels(Canvas canvas, MainMenuManager menu, LevelsStatus levels)
    {
        var panel = canvas.Element("LevelSelectionPanel", Place.Fill());
        menu.LevelSelectionPanel = panel.SceneObject;
        var back = MenuLook.BackButton(panel);
        back.OnClick.AddListener(menu, nameof(MainMenuManager.GoBack), "LevelSelectionPanel");
        Heading(panel, "Choose a level");
        // Room for two rows with a gap on every side: 6 * 200 + 7 * 44 = 1508 wide and 2 * 200 + 3
        // * 44 = 532 high. The row count is fixed here while the number of tiles comes from
        // LevelsStatus.SchoolLevels, so more than twelve would need a taller panel.
        var grid = panel.Panel("Grid", Place.Middle(0, 10, Columns * Tile + (Columns + 1) * TileGap, 2 * Tile + 3 * TileGap), Palette.Panel.WithAlpha(0.86f), cornerRadius: 44);
        var buttons = new SceneObject[LevelsStatus.SchoolLevels];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Tiles run left to right, then down. For i = 7 the column and row are both 1, so x
            // and y are both 44 + 244 = 288.
            var x = TileGap + (i % Columns) * (Tile + TileGap);
            var y = TileGap + (i / Columns) * (Tile + TileGap);
            var tile = LevelTile(grid, i + 1, Place.TopLeft(x, y, Tile, Tile));
            // The number is handed over as a value during the loop, so each tile keeps its own
            // level.
            tile.OnClick.AddListener(levels, nameof(LevelsStatus.OnLevelButtonClick), i + 1);
            buttons[i] = tile.SceneObject;
        }
        levels.Levels = buttons;
        var play = panel.Button("PlayLevel", "Play", Place.BottomRight(-60, -60, 420, 140), Palette.Primary, fontSize: 76);
        play.OnClick.AddListener(levels, nameof(LevelsStatus.PlayLevel));
        play.FocusFirst = true;
        Legend(panel);
        // Hidden only once everything is built; the manager already holds the panel and can show
        // it.
        panel.SceneObject.SetActive(false);
        return back;
    }

    private static void Heading(RectTransform panel, string text)
    {
        var board = panel.Panel("Heading", Place.Top(0, 48, 900, 130), cornerRadius: 44);
        board.Label("Text", text, Place.Fill(16), fontSize: 72, color: Palette.Primary).Effect = TextEffect.Shadow;
    }

    /// <summary>A story card: its picture, title, story and number of levels; the whole card is the mode button.</summary>
    private static Button Card(RectTransform panel, int mode, float x)
    {
        var (title, story, icon, colour) = Stories[mode - 1];
        var card = panel.Panel($"Mode{mode}", Place.Middle(x, 70, CardWidth, CardHeight), cornerRadius: 48);
        var button = card.SceneObject.AddComponent<Button>();
        // The card's own face is the button's graphic, so the press look applies to the whole
        // card.
        button.TargetGraphic = card;
        var picture = card.Panel("Picture", Place.Top(0, 24, CardWidth - 48, 300), colour, shadow: false, cornerRadius: 36);
        picture.Icon("Icon", icon, Place.Middle(0, 0, 190, 190), Palette.OnColour);
        picture.Label("Number", $"Mode {mode}", Place.TopLeft(24, 18, 200, 50), fontSize: 34, color: Palette.OnColour, align: HorizontalAlign.Left);
        card.Label("Title", title, Place.Top(0, 348, CardWidth - 60, 80), fontSize: 60, color: Palette.Ink);
        card.Label("Story", story, Place.Top(0, 436, CardWidth - 90, 110), fontSize: 36, color: Palette.InkSoft);
        // Mode 1 has its own level count; any other mode shows the count that also sizes the level
        // grid.
        var count = mode == 1 ? LevelsStatus.ReadyToSchoolLevels : LevelsStatus.SchoolLevels;
        var pill = card.Panel("Levels", Place.Bottom(0, -36, 300, 76), colour, shadow: false, cornerRadius: 38);
        pill.Label("Text", $"{count} levels", Place.Fill(8), fontSize: 38, color: Palette.OnColour);
        return button;
    }

    /// <summary>The "Lock" child of the second card: the picture dimmed under a padlock, and how to open it.</summary>
    private static void LockBadge(Image card)
    {
        var badge = card.Element("Lock", Place.Fill());
        // Same place and size as the card's Picture, so the shade covers just that; a change to
        // one has to be made to the other.
        badge.Panel("Shade", Place.Top(0, 24, CardWidth - 48, 300), Palette.Ink.WithAlpha(0.45f), shadow: false, cornerRadius: 36);
        var disc = badge.Panel("Disc", Place.Top(0, 84, 180, 180), Palette.Panel);
        disc.Shape = ImageShape.Circle;
        disc.Icon("Icon", Icons.Lock, Place.Fill(28));
        // Sits where the card's level count is, and is wider (520 against 300), so the count stays
        // hidden for as long as the badge shows.
        var ribbon = badge.Panel("Unlock", Place.Bottom(0, -36, 520, 76), Palette.Gold, shadow: false, cornerRadius: 38);
        ribbon.Label("Text", "Watch a video to unlock", Place.Fill(8), fontSize: 36, color: Palette.OnColour).Effect = TextEffect.Shadow;
    }

    /// <summary>
    /// A level tile named after its level's key: the gold glow behind, the face with the number, the lock badge and
    /// the completed tick. The face is what the button tints, so a locked tile greys while its badges keep their colours.
    /// </summary>
    private static Button LevelTile(Image grid, int level, Place place)
    {
        var tile = grid.Element(LevelKey.Name(level), place);
        // The negative inset makes the glow 12 larger on each side, so it shows as a rim around
        // the face. Neighbouring glows still stay 44 - 24 = 20 apart.
        var glow = tile.Panel("Glow", Place.Fill(-12), Palette.Gold, shadow: false, cornerRadius: 52);
        // Without this the rim outside the face would take clicks too.
        glow.RaycastTarget = false;
        var face = tile.Panel("Face", Place.Fill(), Palette.Secondary, cornerRadius: 44);
        face.Label("Number", level.ToString(CultureInfo.InvariantCulture), Place.Fill(20), fontSize: 100, color: Palette.OnColour).Effect = TextEffect.Shadow;
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var lockDisc = tile.Panel("Lock", Place.BottomRight(-10, -10, 76, 76), Palette.Panel, shadow: false);
        lockDisc.Shape = ImageShape.Circle;
        lockDisc.RaycastTarget = false;
        lockDisc.Icon("Icon", Icons.Lock, Place.Fill(10));
        // Comes after the padlock icon is added, because Unfaded turns off clicks only for
        // graphics that exist when it runs; the icon would otherwise catch clicks meant for the
        // tile.
        MenuLook.Unfaded(lockDisc.SceneObject);
        // Shares the right edge with the lock disc but not its corner: two badges of 76, each 10
        // from its edge, take 172 of the tile's 200, so they do not overlap.
        tile.Icon("Completed", Icons.Check, Place.TopRight(-10, 10, 76, 76));
        return button;
    }

    /// <summary>What the badges mean, at the bottom left (the bottom middle is the banner's).</summary>
    private static void Legend(RectTransform panel)
    {
        var legend = panel.Panel("Legend", Place.BottomLeft(60, -60, 560, 140), Palette.Panel.WithAlpha(0.92f), cornerRadius: 36);
        // Uses the same gold as a tile's Glow, and DoneKey the same icon as its Completed badge; a
        // change to either on the tiles belongs here as well.
        legend.Panel("GlowKey", Place.Left(24, -30, 52, 52), Palette.Gold, shadow: false, cornerRadius: 14);
        legend.Label("Next", "glowing: your next level", Place.Left(92, -30, 440, 56), fontSize: 32, color: Palette.Ink, align: HorizontalAlign.Left);
        legend.Icon("DoneKey", Icons.Check, Place.Left(24, 34, 52, 52));
        legend.Label("Done", "tick: completed", Place.Left(92, 34, 440, 56), fontSize: 32, color: Palette.Ink, align: HorizontalAlign.Left);
    }
}
