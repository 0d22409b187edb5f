using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform.Web;

namespace SchoolDay.Game.Ads;

/// <summary>
/// Where the cross-promotion catalogue comes from: the publisher's server, from the settings or the command line.
/// The launcher sets it for the game before the first scene; with none, cross-promotion stays off.
/// </summary>
public sealed record CrossPromotionHost(string Host)
{
    private static readonly ProcessValue<CrossPromotionHost?> Set = new(null);

    /// <summary>The server of this game, or null when none is set.</summary>
    public static CrossPromotionHost? Current
    {
        get => Set.Value;
        set => Set.Value = value;
    }

    /// <summary>The host as a web address with no path, query or user part, or null with the reason.</summary>
    public static string? Check(string? host, out string reason)
    {
        var trimmed = host?.Trim().TrimEnd('/') ?? "";
        if (WebAddress.Check(trimmed, out reason) is not { } uri)
            return null;
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            reason = "it must be a server address alone, such as https://cp.example.com, with no path";
            return null;
        }
        return trimmed;
    }

    /// <summary>The address of the catalogue document at <paramref name="path"/> on this host.</summary>
    public string Address(string path) => Host + path;
}
