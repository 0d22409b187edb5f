using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// Decides which addresses the game may hand to the desktop's opener. Links come from scene data and from a
/// downloaded catalogue, so anything that is not a plain web address is refused: a file path or another scheme
/// would make the opener run or show something the player never chose.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    private const string StorePage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The address to open for <paramref name="address"/>, or false with the reason it is refused.</summary>
    public static bool TryResolve(string? address, [NotNullWhen(true)] out string? target, out string reason)
    {
        target = null;
        reason = Refusal(address, out var uri) ?? "";
        if (uri is null)
            return false;
        if (uri.Scheme == "market")
        {
            var id = MarketId(uri);
            if (id is null)
            {
                reason = "only market://details?id=APP addresses can be opened";
                return false;
            }
            target = StorePage + Uri.EscapeDataString(id);
            return true;
        }
        target = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The address made safe to write into the log: control characters escaped, length capped.</summary>
    public static string Describe(string? address)
    {
        if (address is null)
            return "(none)";
        var shown = address.Length > 200 ? address[..200] + "…" : address;
        var text = new System.Text.StringBuilder(shown.Length + 2).Append('"');
        foreach (var c in shown)
        {
            if (IsHidden(c))
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                text.Append(c);
        }
        return text.Append('"').ToString();
    }

    private static string? Refusal(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address))
            return "it is empty";
        if (address.Length > MaxLength)
            return $"it is longer than {MaxLength} characters";
        foreach (var c in address)
        {
            if (IsHidden(c))
                return "it contains a control character";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return "it is not an absolute address";
        if (parsed.Scheme is not ("https" or "http" or "market"))
            return $"the scheme '{parsed.Scheme}' is not allowed (only https, http and market)";
        if (parsed.UserInfo.Length > 0)
            return "it carries a user name or password";
        if (parsed.Host.Length == 0)
            return "it has no host";
        uri = parsed;
        return null;
    }

    private static string? MarketId(Uri uri)
    {
        if (uri.Host != "details" || uri.AbsolutePath is not ("" or "/"))
            return null;
        foreach (var pair in uri.Query.TrimStart('?').Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal) && pair.Length > 3)
                return Uri.UnescapeDataString(pair[3..]);
        }
        return null;
    }

    /// <summary>Control characters and invisible formatting (such as right-to-left overrides that disguise an address).</summary>
    private static bool IsHidden(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
