using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Level;
using SchoolDay.Game.Wardrobe;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The wardrobe and its three panels: day dresses, school uniforms and nightdresses. Each panel stands at the left
/// of the screen so the girl trying things on in the dressing room stays in view at its right. Every item button
/// is coloured like its cloth and shows at a glance what the item costs (a lock with the price) or that it is the
/// girl's (a tick); the item on show stands out a little larger.
/// </summary>
public static class WardrobePanels
{
    /// <summary>What each shelf's items are called and the colour of their cloth, item 1 first.</summary>
    private static readonly (string Name, Color Colour)[] Dresses = [("ROSE", Color.FromHex(0xF2709C)), ("SKY", Color.FromHex(0x4FA8E0)), ("LILAC", Color.FromHex(0x9D7BE0))];

    private static readonly (string Name, Color Colour)[] Uniforms = [("NAVY", Color.FromHex(0x2F3E6B)), ("TARTAN", Color.FromHex(0x2E7D5B)), ("MAROON", Color.FromHex(0x8A2E3F))];

    private static readonly (string Name, Color Colour)[] NightDresses = [("STARS", Color.FromHex(0xE67FA6)), ("STRIPES", Color.FromHex(0x9A82DC)), ("CHECKS", Color.FromHex(0x45B58A))];

    /// <summary>Coins for items 2 and 3 of every shelf (entry item − 1; the free first item has none).</summary>
    public static readonly int[] Prices = [0, 300, 600];

    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        var wardrobe = new SceneObject(canvas.SceneObject.Runtime, nameof(DressAndUniformSelection)).AddComponent<DressAndUniformSelection>();
        wardrobe.DressesPrices.AddRange(Prices);
        wardrobe.UniformsPrices.AddRange(Prices);
        wardrobe.NightDressesPrices.AddRange(Prices);

        foreach (var kind in Enum.GetValues<WardrobeKind>())
            Stock(game, wardrobe, kind, Panel(canvas, wardrobe, kind));
        // Its own notice, low on the screen under the figure: the game's popups stand where her face is.
        var popup = canvas.Popup("WardrobeNotEnoughCoinsPopup", "", Place.Bottom(FigureX, -20, 860, 110), color: Palette.Danger, fontSize: 42);
        popup.Text!.Color = Palette.OnColour;
        wardrobe.NotEnoughCoinsPopup = popup.SceneObject;
    }

    /// <summary>Where the figure stands across the screen, from its middle, in the canvas's units.</summary>
    private const float FigureX = 320f;

    /// <summary>
    /// The wardrobe's popup, figure and clothes, once the screens and the world are there: the girl on the dressing room's pedestal, turning, and
    /// the bodies and cloths of the preview table. The room's camera comes in close and to the left, so the girl
    /// stands tall in the part of the screen the panels leave free.
    /// </summary>
    public static void Fit(GameManager game, GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(world);
        var wardrobe = world.Kit.Runtime.FindComponent<DressAndUniformSelection>()
            ?? throw new InvalidOperationException("the wardrobe is built with the panels, before it is fitted");
        var figure = world["PreviewGirl"];
        wardrobe.SchoolGirlMeshRenderer = figure.GetComponent<SkinnedMeshRenderer>();
        wardrobe.Turntable = figure.AddComponent<PreviewTurntable>();
        var outfits = world.Outfits;
        (wardrobe.Dress1Mesh, wardrobe.Dress2Mesh, wardrobe.Dress3Mesh) = (outfits.Bodies["Dress1Mesh"], outfits.Bodies["Dress2Mesh"], outfits.Bodies["Dress3Mesh"]);
        (wardrobe.Uniform1Mesh, wardrobe.Uniform2Mesh, wardrobe.Uniform3Mesh) = (outfits.Bodies["Uniform1Mesh"], outfits.Bodies["Uniform2Mesh"], outfits.Bodies["Uniform3Mesh"]);
        wardrobe.NightDressMesh = outfits.Bodies["NightDressMesh"];
        wardrobe.DressTextures.AddRange(outfits.Textures["WardrobeDressTextures"]);
        wardrobe.UniformTextures.AddRange(outfits.Textures["UniformTextures"]);
        wardrobe.NightDressTextures.AddRange(outfits.Textures["NightDressTextures"]);

        var room = world.DressAndUniformSelectionEnvironment.Transform;
        var camera = world["DressingRoomCamera"];
        var spot = DressingRoomBuilder.PreviewSpot;
        camera.Transform.Position = room.TransformPoint(spot + CameraFromFigure);
        camera.Transform.LookAt(room.TransformPoint(spot + CameraFromFigure with { Y = LookHeight, Z = 0f }));
        camera.GetComponent<Camera>()!.FieldOfView = CameraFieldOfView;
    }

    /// <summary>Where the camera stands from the figure's feet, in the room: in front, at chest height, off to one side.</summary>
    private static readonly Vector3 CameraFromFigure = new(-0.6f, 1.05f, -3.3f);

    private const float LookHeight = 0.8f;

    private const float CameraFieldOfView = 34f;

    private readonly record struct Shelf(SceneObject Panel, SceneObject Select, SceneObject Buy, SceneObject WatchAd, Label Price, List<SceneObject> Items, List<SceneObject> Locks);

    /// <summary>The scene fields a shelf's panel fills, on the controller and on the wardrobe.</summary>
    private static void Stock(GameManager game, DressAndUniformSelection w, WardrobeKind kind, Shelf s)
    {
        switch (kind)
        {
            case WardrobeKind.Dress:
                game.DressChangePopup = s.Panel;
                (w.SelectButtonDressSelection, w.BuyButtonDressSelection, w.WatchAdButtonDressSelection, w.DressPriceText) = (s.Select, s.Buy, s.WatchAd, s.Price);
                (w.DressButtons, w.LockIconsDressSelection) = (s.Items, s.Locks);
                break;
            case WardrobeKind.Uniform:
                game.BuyUniformPanel = s.Panel;
                (w.SelectButtonUniformSelection, w.BuyButtonUniformSelection, w.WatchAdButtonUniformSelection, w.UniformPriceText) = (s.Select, s.Buy, s.WatchAd, s.Price);
                (w.UniformButtons, w.LockIconsUniformSelection) = (s.Items, s.Locks);
                break;
            default:
                game.NightDressSelectionPanel = s.Panel;
                (w.SelectButtonNightDressSelection, w.BuyButtonNightDressSelection, w.WatchAdButtonNightDressSelection, w.NightDressPriceText) = (s.Select, s.Buy, s.WatchAd, s.Price);
                (w.NightDressButtons, w.LockIconsNightDressSelection) = (s.Items, s.Locks);
                break;
        }
    }

    /// <summary>Each shelf's panel: its name, title, the word its buttons are named with, its items and what its buttons call.</summary>
    private static (string Name, string Title, string Item, (string Name, Color Colour)[] Looks, string TryOn, string Select, string Buy, string WatchAd) Layout(WardrobeKind kind) => kind switch
    {
        WardrobeKind.Dress => ("DressChangePopup", "PICK A DRESS", "Dress", Dresses, nameof(DressAndUniformSelection.DressUp), nameof(DressAndUniformSelection.SelectDress),
            nameof(DressAndUniformSelection.BuyDress), nameof(DressAndUniformSelection.ShowAdToUnlockDress)),
        WardrobeKind.Uniform => ("BuyUniformPanel", "SCHOOL UNIFORM", "Uniform", Uniforms, nameof(DressAndUniformSelection.ChooseUniform), nameof(DressAndUniformSelection.SelectUniform),
            nameof(DressAndUniformSelection.BuyUniform), nameof(DressAndUniformSelection.ShowAdToUnlockUniform)),
        _ => ("NightDressSelectionPanel", "NIGHTDRESS", "NightDress", NightDresses, nameof(DressAndUniformSelection.ChooseNightDress), nameof(DressAndUniformSelection.SelectNightDress),
            nameof(DressAndUniformSelection.BuyNightDress), nameof(DressAndUniformSelection.WatchAdToUnlockNightDress)),
    };

    private static Shelf Panel(Canvas canvas, DressAndUniformSelection wardrobe, WardrobeKind kind)
    {
        var (name, title, item, looks, tryOn, select, buy, watchAd) = Layout(kind);
        var category = item + "Selection";
        var panel = canvas.TitledPanel(name, title, Place.Left(48, 40, 620, 820), closable: false);
        panel.Title!.Color = Palette.Primary;
        panel.SceneObject.AddComponent<WardrobePanel>().Kind = kind;
        var body = panel.Body!;
        var items = new List<SceneObject>();
        var locks = new List<SceneObject>();
        for (var i = 0; i < looks.Length; i++)
        {
            var button = body.Button($"{item}{i + 1}", looks[i].Name, Place.Top(0, 10 + i * 150, 520, 126), looks[i].Colour, 44);
            button.OnClick.AddListener(wardrobe, tryOn, i + 1);
            var text = button.GetComponentInChildren<Label>()!;
            text.Align = HorizontalAlign.Left;
            text.Rect.AnchoredPosition = new Vector2(36, 0);
            items.Add(button.SceneObject);
            locks.Add(LockTag(button));
            button.Icon("Owned", Icons.Check, Place.Right(-24, 0, 70, 70));
        }
        var wear = body.Button($"SelectButton{category}", "WEAR IT", Place.Bottom(0, 0, 520, 120), Palette.Success, 48);
        wear.OnClick.AddListener(wardrobe, select);
        var buyButton = body.Button($"BuyButton{category}", "", Place.BottomLeft(0, 0, 250, 120), Palette.Gold, 40);
        buyButton.OnClick.AddListener(wardrobe, buy);
        buyButton.Icon("Coin", Icons.Coin, Place.Left(18, 0, 52, 52));
        var price = buyButton.GetComponentInChildren<Label>()!;
        price.SceneObject.Name = $"{item}PriceText";
        price.Text = Prices[^1].ToString(System.Globalization.CultureInfo.InvariantCulture);
        price.Rect.SizeDelta = new Vector2(-84, -24);
        price.Rect.AnchoredPosition = new Vector2(34, 0);
        buyButton.SceneObject.SetActive(false);
        var ad = body.Button($"WatchAdButton{category}", "FREE VIDEO", Place.BottomRight(0, 0, 250, 120), Palette.Secondary, 34);
        ad.OnClick.AddListener(wardrobe, watchAd);
        ad.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return new Shelf(panel.SceneObject, wear.SceneObject, buyButton.SceneObject, ad.SceneObject, price, items, locks);
    }

    /// <summary>A light pill on the item's right with the lock and what the item costs; the wardrobe fills in the price.</summary>
    private static SceneObject LockTag(Button button)
    {
        var tag = button.Panel("Lock", Place.Right(-18, 0, 200, 84), Palette.Panel.WithAlpha(0.92f), shadow: false, cornerRadius: 42);
        tag.RaycastTarget = false;
        tag.Icon("LockIcon", Icons.Lock, Place.Left(10, 0, 60, 60));
        tag.Icon("Coin", Icons.Coin, Place.Left(76, 0, 42, 42));
        tag.Label("Price", "", Place.Right(-12, 0, 72, 60), 34, Palette.Ink);
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }
}
