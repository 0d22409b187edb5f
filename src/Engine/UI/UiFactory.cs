using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// Builds the usual widgets in the house style, as a scene builder would place them in an editor, so a screen reads
/// as its layout: <c>panel.Button("Play", "Play", Place.Bottom(0, -40, 400, 120), color: UiPalette.Current.Success)</c>. Each
/// widget is one object named as given (name it after the field it fills), made a child of the component's object
/// it is called on; where a widget goes is a <see cref="UI.Place"/>, its looks are named options with the house
/// defaults. A panel is a rounded image with a soft shadow; a button is a coloured panel with a centred label
/// child named "Text". All of it runs while a scene is built, never per frame.
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0, Transform? parent = null)
    {
        var canvas = new SceneObject(runtime, name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: a group to lay things out in and to show or hide together.</summary>
    public static RectTransform Element(this Component parent, string name, Place place) =>
        place.ApplyTo(Child(parent, name).AddComponent<RectTransform>());

    public static Image Panel(this Component parent, string name, Place place, Color? color = null, bool shadow = true, float cornerRadius = 28)
    {
        var image = Child(parent, name).AddComponent<Image>();
        place.ApplyTo(image.Rect);
        image.Color = color ?? UiPalette.Current.Panel;
        image.Shadow = shadow;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-screen dimmer that also stops clicks reaching what lies beneath a popup.</summary>
    public static Image Dimmer(this Component parent, string name = "Dim")
    {
        var image = Child(parent, name).AddComponent<Image>();
        image.Rect.Stretch();
        image.Shape = ImageShape.Rectangle;
        image.Color = UiPalette.Current.Dim;
        return image;
    }

    /// <summary>A text, centred in its place and shrunk to fit it; <c>Place.Fill()</c> gives it the whole parent.</summary>
    public static Label Label(this Component parent, string name, string text, Place place, float fontSize = 40, Color? color = null,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = Child(parent, name).AddComponent<Label>();
        place.ApplyTo(label.Rect);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.Current.Ink;
        label.Align = align;
        return label;
    }

    /// <summary>A big friendly button: a coloured rounded panel with a shadow and a white label; bind it with <c>OnClick.AddListener</c>.</summary>
    public static Button Button(this Component parent, string name, string text, Place place, Color? color = null, float fontSize = 44)
    {
        var image = Panel(parent, name, place, color ?? UiPalette.Current.Primary, cornerRadius: place.Fills ? 36 : Math.Min(place.Size.Y * 0.5f, 36));
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image, "Text", text, Place.Fill(12), fontSize, UiPalette.Current.OnColour).Effect = TextEffect.Shadow;
        return button;
    }

    /// <summary>A round button showing a registered icon (pause), with a shadow; the place's height is its diameter.</summary>
    public static Button IconButton(this Component parent, string name, string icon, Place place, Color? color = null)
    {
        var size = place.FixedSize(name).Y;
        var disc = Panel(parent, name, place with { Size = new(size) }, color ?? UiPalette.Current.Secondary);
        disc.Shape = ImageShape.Circle;
        var button = disc.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        Icon(disc, "Icon", icon, Place.Middle(0, 0, size * 0.56f, size * 0.56f));
        return button;
    }

    /// <summary>An image of the icon registered as <paramref name="icon"/> in <see cref="UiIcons"/>; white shows its own colours.</summary>
    public static Image Icon(this Component parent, string name, string icon, Place place, Color? color = null)
    {
        var image = Child(parent, name).AddComponent<Image>();
        place.ApplyTo(image.Rect);
        image.Shape = ImageShape.Icon;
        image.Icon = icon;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Slider Slider(this Component parent, string name, Place place, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        var slider = Child(parent, name).AddComponent<Slider>();
        place.ApplyTo(slider.Rect);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static OnScreenStick Stick(this Component parent, string name, Place place, string horizontalAxis, string verticalAxis)
    {
        var stick = Child(parent, name).AddComponent<OnScreenStick>();
        place.ApplyTo(stick.Rect);
        stick.HorizontalAxis = horizontalAxis;
        stick.VerticalAxis = verticalAxis;
        return stick;
    }

    /// <summary>
    /// A round on-screen button, see-through a little, that holds an action and/or sets an axis to
    /// <paramref name="axisValue"/> while pressed (the car's pedals); the place's height is its diameter.
    /// </summary>
    public static OnScreenButton HoldButton(this Component parent, string name, string text, Place place, string action = "", string axis = "",
        float axisValue = 1, Color? color = null)
    {
        var size = place.FixedSize(name).Y;
        var disc = Panel(parent, name, place with { Size = new(size) }, (color ?? UiPalette.Current.Secondary).WithAlpha(0.8f), cornerRadius: size / 2);
        var hold = disc.SceneObject.AddComponent<OnScreenButton>();
        hold.Action = action;
        hold.Axis = axis;
        hold.AxisValue = axisValue;
        Label(disc, "Text", text, Place.Fill(), size * 0.4f, UiPalette.Current.OnColour);
        return hold;
    }

    private static SceneObject Child(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent.Transform);
    }
}
