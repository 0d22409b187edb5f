using System.Xml;

namespace SchoolDay.Game.Ads;

/// <summary>One promoted game of a catalogue section, with its values as the filter left them (trimmed and checked).</summary>
public sealed record CPEntry(string ImageLink, string StoreLink, string Identifier)
{
    public const string Ad = "ad";
    public const string ImageLinkElement = "imagelink";
    public const string StoreLinkElement = "storelink";
    public const string IdentifierElement = "identifier";

    /// <summary>The entries of a filtered section, by their position; none for a missing section.</summary>
    public static List<CPEntry> ListOf(XmlElement? section)
    {
        var entries = new List<CPEntry>();
        if (section is null)
            return entries;
        foreach (XmlNode node in section.ChildNodes)
        {
            if (node is XmlElement { Name: Ad } ad)
                entries.Add(new CPEntry(Text(ad, ImageLinkElement), Text(ad, StoreLinkElement), Text(ad, IdentifierElement)));
        }
        return entries;
    }

    /// <summary>The whole text of the entry's first child element of that name, trimmed; empty when there is none.</summary>
    public static string Text(XmlElement ad, string element)
    {
        ArgumentNullException.ThrowIfNull(ad);
        return ad[element]?.InnerText.Trim() ?? "";
    }
}
