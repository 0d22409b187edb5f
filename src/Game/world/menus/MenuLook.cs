using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>The pieces the menu screens share: the game's title, popups over a dimmed screen, notices, back buttons, choice marks.</summary>
public static class MenuLook
{
    public const float BackWidth = 220;

    /// <summary>The game's name as a sign: a cream board with the title in pink and a line beneath.</summary>
    public static Image Logo(Component parent, Place place, string line)
    {
        var board = parent.Panel("Logo", place, cornerRadius: 44);
        board.Label("Title", "School Day", Place.Top(0, 14, place.Size.X - 60, place.Size.Y - 76), fontSize: 112, color: Palette.Primary).Effect = TextEffect.Shadow;
        board.Label("Line", line, Place.Bottom(0, -20, place.Size.X - 60, 50), fontSize: 36, color: Palette.InkSoft);
        return board;
    }

    /// <summary>A popup's root: it dims the screen and keeps clicks from what lies beneath; hidden until shown.</summary>
    public static RectTransform Modal(Component parent, string name)
    {
        var root = parent.Element(name, Place.Fill());
        root.Dimmer();
        root.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A notice its owner hides on its own clock, so it is a plain panel rather than one that hides itself.</summary>
    public static SceneObject Notice(Component parent, string name, string text, Place place, Color colour, string? icon = null)
    {
        var notice = parent.Panel(name, place, colour, cornerRadius: place.Size.Y / 2);
        var inset = icon is null ? 24f : place.Size.Y;
        if (icon is not null)
            notice.Icon("Icon", icon, Place.Left(place.Size.Y * 0.2f, 0, place.Size.Y * 0.64f, place.Size.Y * 0.64f));
        notice.Label("Text", text, Place.Right(-24, 0, place.Size.X - inset - 24, place.Size.Y - 20), fontSize: 40, color: Palette.OnColour);
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    /// <summary>The back button in a screen's top-left corner.</summary>
    public static Button BackButton(Component parent) =>
        parent.Button("Back", "Back", Place.TopLeft(48, 48, BackWidth, 96), Palette.InkSoft, fontSize: 42);

    /// <summary>
    /// Marks a choice button as chosen (its second child): the button in the success colour with a tick, drawn over
    /// the greyed face the button shows while it cannot be pressed.
    /// </summary>
    public static Button Choice(Component parent, string name, string text, Place place, Color colour, float fontSize = 38)
    {
        var button = parent.Button(name, text, place, colour, fontSize);
        var mark = button.Panel("Chosen", Place.Fill(), Palette.Success, shadow: false, cornerRadius: Math.Min(place.Size.Y * 0.5f, 36));
        var tick = place.Size.Y * 0.5f;
        var disc = mark.Panel("TickDisc", Place.Left(tick * 0.4f, 0, tick, tick), Palette.OnColour, shadow: false);
        disc.Shape = ImageShape.Circle;
        disc.Icon("Tick", Icons.Check, Place.Fill(3));
        mark.Label("Text", text, Place.Right(-tick * 0.4f, 0, place.Size.X - tick * 2.2f, place.Size.Y - 20), fontSize, Palette.OnColour).Effect = TextEffect.Shadow;
        Unfaded(mark.SceneObject);
        mark.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Keeps a mark under a button at its own colours when the button cannot be pressed (a button fades what lies
    /// under it then): a button of its own that is never bound and never changes its look. It takes no clicks.
    /// </summary>
    public static void Unfaded(SceneObject mark)
    {
        ArgumentNullException.ThrowIfNull(mark);
        var own = mark.AddComponent<Button>();
        own.TargetGraphic = null;
        own.Colors = ButtonColors.Default with { Pressed = Color.White, HoverLift = 0 };
        own.PressDepth = 0;
        foreach (var graphic in mark.GetComponentsInChildren<Graphic>())
            graphic.RaycastTarget = false;
    }
}
