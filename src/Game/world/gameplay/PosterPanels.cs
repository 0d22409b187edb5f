using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Engine.Audio;
using SchoolDay.Game.Level;
using SchoolDay.Game.Minigames;
using SchoolDay.Game.World.Levels;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The two drag games: the election poster, with Mia's picture in her uniform and eleven stickers to drop on their
/// outlines, and the ballot paper with its stamp. Every draggable piece is an image with a button and a screen
/// trigger; every drop spot is tagged "Target" with a collider of its own; a hand shows what to drag. Each piece
/// knows its own spot, so a sticker carried across the poster catches on its own and on no other.
/// </summary>
public static class PosterPanels
{
    public const string TargetTag = Drag.TargetTag;

    public const int StickerCount = 11;

    /// <summary>Where each sticker's outline sits on the poster: down both sides of the picture and along its foot.</summary>
    private static readonly Vector2[] Spots =
    [
        new(-320, -200), new(320, -200), new(-320, -40), new(320, -40), new(-320, 120), new(320, 120),
        new(-320, 280), new(320, 280), new(-150, 330), new(0, 330), new(150, 330),
    ];

    /// <summary>Mia's picture in each uniform's colour: navy, green tartan, maroon.</summary>
    private static readonly Color[] UniformColours = [Color.FromHex(0x3F5288), Color.FromHex(0x2E7D5B), Color.FromHex(0x8A2E3F)];

    /// <summary>The centre of Mia's box on the ballot paper, where the stamp goes.</summary>
    private static readonly Vector2 StampBox = new(305, -100);

    /// <summary>How fast a dropped piece glides onto its outline: most of the way within a fifth of a second.</summary>
    public const float GlideSpeed = 12f;

    public static void Build(GameManager game, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(canvas);
        var sound = new SceneObject("StickerPlaceSound", canvas.Transform).AddComponent<AudioSource>();
        sound.Clip = SoundEffects.Coin;
        StickerIcons.Register();
        Poster(game, canvas, sound);
        Ballot(game, canvas, sound);
    }

    private static void Poster(GameManager game, Canvas canvas, AudioSource sound)
    {
        var screen = canvas.Element("Poster", Place.Fill());
        var paper = screen.Panel("Paper", Place.Middle(-260, 30, 860, 820), Palette.Panel);
        paper.Label("Slogan", PosterArt.Slogan, Place.Top(0, 24, 700, 100), 80, Palette.Primary).Effect = TextEffect.Shadow;
        for (var u = 0; u < PosterArt.Pictures.Count; u++)
        {
            var outline = paper.Panel($"GirlPosterOutline{u + 1}", Place.Middle(0, 40, 340, 440), Palette.PanelTint, shadow: false, cornerRadius: 30);
            outline.SceneObject.SetActive(false);
            game.GirlPosterOutlines.Add(outline.SceneObject);
            var picture = paper.Icon($"GirlPosterImage{u + 1}", Icons.Portrait, Place.Middle(0, 40, 300, 440), UniformColours[u]);
            picture.SceneObject.SetActive(false);
            game.GirlPosterImages.Add(picture.SceneObject);
        }
        var tray = screen.Panel("StickerTray", Place.Middle(540, 30, 520, 820), Palette.PanelTint);
        tray.Label("Hint", "Drag every sticker onto its place on the poster!", Place.Top(0, 20, 470, 110), 36);
        for (var i = 0; i < StickerCount; i++)
        {
            var look = StickerLook(i);
            var spot = Spots[i];
            // Always there, faintly: where the stickers go, before one is picked up.
            var place = paper.Panel($"Sticker{i + 1}Place", Place.Middle(spot.X, spot.Y, 118, 118), Palette.Ink.WithAlpha(0.07f), shadow: false);
            place.Shape = ImageShape.Circle;
            place.RaycastTarget = false;
            var outline = paper.Icon($"Sticker{i + 1}Outline", look.Icon, Place.Middle(spot.X, spot.Y, 110, 110), Palette.Ink.WithAlpha(0.3f));
            outline.RaycastTarget = false;
            outline.SceneObject.SetActive(false);
            var target = paper.Element($"Sticker{i + 1}Spot", Place.Middle(spot.X, spot.Y, 60, 60));
            target.SceneObject.Tag = TargetTag;
            target.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(60, 60);
            var sticker = Draggable(tray, $"Sticker{i + 1}", look.Icon, Place.Middle(((i % 3) - 1) * 160, -210 + i / 3 * 165, 120, 120), look.Tint, outline.SceneObject, target.SceneObject, sound);
            sticker.SceneObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(50, 50);
        }
        var hand = screen.Icon("PosterHandImage", Icons.Hand, Place.Middle(470, 100, 130, 130));
        game.PosterHandImage = hand.SceneObject;
        screen.SceneObject.SetActive(false);
        game.Poster = screen.SceneObject;
    }

    private static void Ballot(GameManager game, Canvas canvas, AudioSource sound)
    {
        var screen = canvas.Element("BallotPaper", Place.Fill());
        screen.Dimmer();
        var paper = screen.Panel("Paper", Place.Middle(-120, 20, 1000, 840), Color.White);
        paper.Label("Title", PosterArt.BallotTitle, Place.Top(0, 30, 900, 110), 56, Palette.Ink);
        paper.Label("Hint", "Drag the stamp into Mia's box to vote for her.", Place.Top(0, 140, 900, 60), 34, Palette.InkSoft);
        for (var c = 0; c < PosterArt.Candidates.Count; c++)
        {
            var row = paper.Panel($"Candidate{c + 1}", Place.Top(0, 240 + c * 190, 820, 160), Palette.PanelTint, shadow: false);
            row.Label("Name", PosterArt.Candidates[c], Place.Left(50, 0, 400, 100), 64, Palette.Ink, HorizontalAlign.Left);
            row.Panel("Box", Place.Right(-40, 0, 130, 130), Color.White, shadow: false, cornerRadius: 16);
        }
        // Green and faint: once the stamp has faded it is the mark the vote leaves in the box.
        var outline = paper.Icon("StampOutline", Icons.Check, Place.Middle(StampBox.X, StampBox.Y, 130, 130), Color.White.WithAlpha(0.55f));
        outline.RaycastTarget = false;
        outline.SceneObject.SetActive(false);
        var spot = paper.Element("StampSpot", Place.Middle(StampBox.X, StampBox.Y, 70, 70));
        spot.SceneObject.Tag = TargetTag;
        spot.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(70, 70);
        var tray = screen.Panel("StampTray", Place.Middle(600, 0, 280, 320), Palette.Panel);
        tray.Label("Caption", "STAMP", Place.Top(0, 16, 220, 50), 36, Palette.InkSoft);
        Draggable(tray, "Stamp", Icons.Check, Place.Middle(0, 30, 150, 150), Color.White, outline.SceneObject, spot.SceneObject, sound);
        var hand = screen.Icon("BallotPaperHandImage", Icons.Hand, Place.Middle(650, 120, 130, 130));
        game.BallotPaperHandImage = hand.SceneObject;
        screen.SceneObject.SetActive(false);
        game.BallotPaper = screen.SceneObject;
    }

    // Pinned by their centres: a piece's trigger and its glide onto the outline both go by its pivot.
    private static Image Draggable(Component parent, string name, string icon, Place place, Color tint, SceneObject outline, SceneObject spot, AudioSource sound)
    {
        var image = parent.Icon(name, icon, place, tint);
        image.RaycastTarget = true;
        // Ahead of the button, so the press and the release reach the drag, which shows and hides the outline.
        var drag = image.SceneObject.AddComponent<Drag>();
        (drag.Target, drag.Spot, drag.Speed, drag.PlaceSound) = (outline, spot, GlideSpeed, sound);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.SceneObject.AddComponent<BoxCollider2D>();
        return image;
    }

    /// <summary>The poster art's stickers in turn, each drawn by the icon of its name.</summary>
    private static (string Icon, Color Tint) StickerLook(int index) => (PosterArt.Stickers[index % PosterArt.Stickers.Count], Color.White);
}
