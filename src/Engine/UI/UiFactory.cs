using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Builds the usual widgets in the house style, as a scene builder would place them in an editor: a panel is a
/// rounded image with a soft shadow, a button is a coloured panel with a centred label child named "Text".
/// Positions and sizes are canvas units of the 1920×1080 reference; anchors are fractions of the parent, 0,0 top left.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(runtime, name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to lay things out in).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<RectTransform>().Place(anchor, position, size);

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null, bool shadow = true)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Color = color ?? UiPalette.Current.Panel;
        image.Shadow = shadow;
        return image;
    }

    /// <summary>A full-screen dimmer that also stops clicks reaching what lies beneath a popup.</summary>
    public static Image Dimmer(Transform parent, string name = "Dim")
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Rect.Stretch();
        image.Shape = ImageShape.Rectangle;
        image.Color = UiPalette.Current.Dim;
        return image;
    }

    /// <summary>A label filling its parent (inset by <paramref name="inset"/>).</summary>
    public static Label Label(Transform parent, string name, string text, float fontSize = 40, UiColor? color = null, float inset = 0)
    {
        var label = new SceneObject(name, parent).AddComponent<Label>();
        label.Rect.Stretch(inset);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.Current.Ink;
        return label;
    }

    public static Label Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40, UiColor? color = null)
    {
        var label = Label(parent, name, text, fontSize, color);
        label.Rect.Place(anchor, position, size);
        return label;
    }

    /// <summary>A big friendly button: a coloured rounded panel with a shadow and a white label; bind it with <c>OnClick.AddListener</c>.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null, float fontSize = 44)
    {
        var image = Panel(parent, name, anchor, position, size, color ?? UiPalette.Current.Primary);
        image.CornerRadius = Math.Min(size.Y * 0.5f, 36);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(image.Transform, "Text", text, fontSize, UiPalette.Current.OnColour, inset: 12);
        label.Effect = TextEffect.Shadow;
        return button;
    }

    /// <summary>A round button showing a registered icon (pause, close), with a shadow.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, UiColor? color = null)
    {
        var disc = Panel(parent, name, anchor, position, new Vector2(size), color ?? UiPalette.Current.Secondary);
        disc.Shape = ImageShape.Circle;
        var button = disc.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        var glyph = Icon(disc.Transform, "Icon", icon, Middle, Vector2.Zero, new Vector2(size * 0.56f));
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>An image of the icon registered as <paramref name="icon"/> in <see cref="UiIcons"/>; white shows its own colours.</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Rect.Place(anchor, position, size);
        image.Shape = ImageShape.Icon;
        image.Icon = icon;
        image.Color = color ?? UiColor.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var slider = new SceneObject(name, parent).AddComponent<Slider>();
        slider.Rect.Place(anchor, position, size);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static OnScreenStick Stick(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string horizontalAxis, string verticalAxis)
    {
        var stick = new SceneObject(name, parent).AddComponent<OnScreenStick>();
        stick.Rect.Place(anchor, position, new Vector2(size));
        stick.HorizontalAxis = horizontalAxis;
        stick.VerticalAxis = verticalAxis;
        return stick;
    }

    /// <summary>A round on-screen button that holds an action (and/or an axis) while pressed.</summary>
    public static OnScreenButton HoldButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, float size, string action, string axis = "")
    {
        var disc = Panel(parent, name, anchor, position, new Vector2(size), UiColor.White.WithAlpha(0.8f));
        disc.Shape = ImageShape.Circle;
        var hold = disc.SceneObject.AddComponent<OnScreenButton>();
        hold.Action = action;
        hold.Axis = axis;
        Label(disc.Transform, "Text", text, size * 0.3f, UiPalette.Current.Ink, inset: size * 0.12f);
        return hold;
    }
}
