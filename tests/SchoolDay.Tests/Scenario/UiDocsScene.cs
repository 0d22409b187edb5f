using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Game.World.Look;
using static SchoolDay.Engine.UI.UiFactory;

namespace SchoolDay.Tests.Scenario;

/// <summary>The small menu that the examples of docs/scenarios/ui.md run against.</summary>
public static class UiDocsScene
{
    public const int BuildIndex = 91;

    public static SceneDefinition Definition { get; } = new(BuildIndex, "pointer examples", Build);

    private static void Build(Runtime runtime)
    {
        var canvas = Canvas(runtime, "Canvas");
        var shop = canvas.SceneObject.AddComponent<ExampleShop>();
        var menu = Panel(canvas.Transform, "Menu", Middle, Vector2.Zero, new Vector2(1400, 800));
        Button(menu.Transform, "Play", "Play", Top, new Vector2(0, 60), new Vector2(400, 120)).OnClick.AddListener(shop, nameof(ExampleShop.PlayGame));
        for (var level = 1; level <= 3; level++)
        {
            var button = Button(menu.Transform, $"Level {level}", $"{level}", Middle, new Vector2((level - 2) * 260, 0), new Vector2(200, 200));
            button.OnClick.AddListener(shop, nameof(ExampleShop.OnLevelButtonClick), level);
            button.Interactable = level < 3;
        }
        Button(menu.Transform, "Back", "Back", BottomLeft, new Vector2(40, -40), new Vector2(300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.GoBack), "SettingsPanel");
        Button(menu.Transform, "Offer", "Offer", BottomRight, new Vector2(-40, -40), new Vector2(300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.ShowPopup));

        var spot = Panel(canvas.Transform, "Spot", TopLeft, new Vector2(1400, 200), new Vector2(200, 200), Palette.PanelTint, shadow: false);
        var sticker = Panel(canvas.Transform, "Sticker", TopLeft, new Vector2(100, 100), new Vector2(120, 120), Palette.Gold);
        var drag = sticker.SceneObject.AddComponent<ExampleSticker>();
        drag.Spot = spot.Rect;

        var popup = Element(canvas.Transform, "Popup", TopLeft, Vector2.Zero, Vector2.Zero);
        popup.Stretch();
        Dimmer(popup.Transform);
        var box = Panel(popup.Transform, "Box", Middle, Vector2.Zero, new Vector2(700, 400));
        Button(box.Transform, "Close", "Close", Bottom, new Vector2(0, -40), new Vector2(300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.ClosePopup));
        shop.Popup = popup.SceneObject;
        popup.SceneObject.SetActive(false);
    }
}
