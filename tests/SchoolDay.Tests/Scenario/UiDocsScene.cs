/*
 * Builds a one-canvas scene whose buttons all report to a single ExampleShop component. Definition
 * hands Build over as a callback, which fills the runtime it is given. Build adds the shop first
 * because each button's listener needs it as target, naming the method to call and, for some, a
 * fixed argument. The popup comes last and is linked to the shop.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Tests.Scenario;

/// <summary>The small menu that the examples of docs/scenarios/ui.md run against.</summary>
public static class UiDocsScene
{
    public const int BuildIndex = 91;

    public static SceneDefinition Definition { get; } = new(BuildIndex, "pointer examples", Build);

    private static void Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var shop = canvas.SceneObject.AddComponent<ExampleShop>();
        var menu = canvas.Panel("Menu", Place.Middle(0, 0, 1400, 800));
        menu.Button("Play", "Play", Place.Top(0, 60, 400, 120)).OnClick.AddListener(shop, nameof(ExampleShop.PlayGame));
        for (var level = 1; level <= 3; level++)
        {
            // Level 2 sits in the middle: the offsets are -260, 0 and 260, leaving 60 units
            // between buttons 200 wide.
            var button = menu.Button($"Level {level}", $"{level}", Place.Middle((level - 2) * 260, 0, 200, 200));
            button.OnClick.AddListener(shop, nameof(ExampleShop.OnLevelButtonClick), level);
            // Levels 1 and 2 can be pressed and level 3 cannot, so the scene offers both states.
            button.Interactable = level < 3;
        }
        menu.Button("Back", "Back", Place.BottomLeft(40, -40, 300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.GoBack), "SettingsPanel");
        menu.Button("Offer", "Offer", Place.BottomRight(-40, -40, 300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.ShowPopup));

        var spot = canvas.Panel("Spot", Place.TopLeft(1400, 200, 200, 200), Palette.PanelTint, shadow: false);
        var sticker = canvas.Panel("Sticker", Place.TopLeft(100, 100, 120, 120), Palette.Gold);
        var drag = sticker.SceneObject.AddComponent<ExampleSticker>();
        drag.Spot = spot.Rect;

        var popup = canvas.Element("Popup", Place.Fill());
        popup.Dimmer();
        var box = popup.Panel("Box", Place.Middle(0, 0, 700, 400));
        box.Button("Close", "Close", Place.Bottom(0, -40, 300, 110)).OnClick.AddListener(shop, nameof(ExampleShop.ClosePopup));
        shop.Popup = popup.SceneObject;
        // Hidden only after its contents are built and the shop holds a reference to it.
        popup.SceneObject.SetActive(false);
    }
}
