using System.Text;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World.Look;
using Emblem = SchoolDay.Game.World.CrossPromo.CatalogueArt.Emblem;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// The sample catalogue of our studio's other (made-up) games, as the publisher's server would serve it: every
/// section, an entry for this very game in each (filtered out), an entry with an empty identifier (kept), a
/// comment inside a section (ignored). The repository holds it in assets/catalogue; this writes it afresh.
/// </summary>
public static class SampleCatalogue
{
    public const string Folder = "assets/catalogue";
    public const string ImagePath = "/cp/images/";

    private static readonly SampleGame[] Games =
    [
        new("Bakery Rush", "com.schoolday.bakeryrush", Color.FromHex(0xFFB3C7), Color.FromHex(0xE88A5A), Emblem.Heart),
        new("Star Garden", "com.schoolday.stargarden", Color.FromHex(0x8FD3FF), Color.FromHex(0x58C48A), Emblem.Star),
        new("Sunny Farm", "com.schoolday.sunnyfarm", Color.FromHex(0xFFE08A), Color.FromHex(0x7CBF4A), Emblem.Sun),
        new("Town Builder", "com.schoolday.townbuilder", Color.FromHex(0xB9C8FF), Color.FromHex(0x8A6FD1), Emblem.House),
        new("Kick Off Kids", "com.schoolday.kickoff", Color.FromHex(0xA8F0D8), Color.FromHex(0x2F9E6E), Emblem.Ball),
        new("Moon Camp", "", Color.FromHex(0x6E7BD9), Color.FromHex(0x3E3651), Emblem.Moon),
    ];

    private static readonly SampleGame Self = new("School Day", ApplicationService.DefaultIdentifier, Palette.Secondary, Palette.Primary, Emblem.Star);

    /// <summary>The pictures by file name, in the order they are written.</summary>
    public static IEnumerable<(string File, Texture Picture)> Pictures()
    {
        foreach (var game in Games.Append(Self))
        {
            yield return (game.File("icon"), CatalogueArt.Icon(game.Name, game.Sky, game.Ground, game.Emblem));
            yield return (game.File("rect"), CatalogueArt.Rect(game.Name, game.Sky, game.Ground, game.Emblem));
            yield return (game.File("full"), CatalogueArt.FullScreen(game.Name, game.Sky, game.Ground, game.Emblem));
        }
    }

    /// <summary>The catalogue document, with <see cref="CatalogueServer.HostToken"/> where the server's address goes.</summary>
    public static string Document()
    {
        var xml = new StringBuilder();
        xml.AppendLine("<?xml version=\"1.0\" encoding=\"utf-8\"?>");
        xml.AppendLine("<cpads>");
        Section(xml, CPManager.BannerIconSection, "icon", [.. Games, Self], "<!-- the icons of the main menu and the result panels -->");
        Section(xml, CPManager.BannerRectSection, "rect", [Games[0], Games[1], Games[3], Self], null);
        Section(xml, CPManager.InterstitialSection, "full", [Games[1], Games[2], Games[4], Self], null);
        xml.AppendLine("</cpads>");
        return xml.ToString();
    }

    /// <summary>Writes the document (under both catalogue paths) and every picture into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        var xmls = Path.Combine(folder, "cp", "xmls");
        var images = Path.Combine(folder, ImagePath.Trim('/'));
        Directory.CreateDirectory(xmls);
        Directory.CreateDirectory(images);
        var document = Document();
        File.WriteAllText(Path.Combine(folder, CPManager.LivePath.TrimStart('/')), document);
        File.WriteAllText(Path.Combine(folder, CPManager.TestingPath.TrimStart('/')), document);
        foreach (var (file, picture) in Pictures())
            File.WriteAllBytes(Path.Combine(images, file), PngEncoder.Encode(picture));
    }

    /// <summary>The folder in the repository or beside the program, or null.</summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Folder);
            if (File.Exists(Path.Combine(candidate, CPManager.LivePath.TrimStart('/'))))
                return candidate;
        }
        return null;
    }

    private static void Section(StringBuilder xml, string name, string kind, SampleGame[] games, string? comment)
    {
        xml.AppendLine($"  <{name}>");
        if (comment is not null)
            xml.AppendLine($"    {comment}");
        foreach (var game in games)
        {
            xml.AppendLine($"    <ad name=\"{game.Name}\">");
            xml.AppendLine($"      <imagelink>{CatalogueServer.HostToken}{ImagePath}{game.File(kind)}</imagelink>");
            xml.AppendLine($"      <storelink>{game.StoreLink}</storelink>");
            xml.AppendLine($"      <identifier>{game.Identifier}</identifier>");
            xml.AppendLine("    </ad>");
        }
        xml.AppendLine($"  </{name}>");
    }

    private sealed record SampleGame(string Name, string Identifier, Color Sky, Color Ground, Emblem Emblem)
    {
        public string Slug => Name.ToLowerInvariant().Replace(' ', '-');

        public string StoreLink => Identifier.Length > 0 ? $"market://details?id={Identifier}" : $"https://school-day.example/games/{Slug}";

        public string File(string kind) => $"{Slug}-{kind}.png";
    }
}
