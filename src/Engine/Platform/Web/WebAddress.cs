using System.Net;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// The addresses the web client may fetch: absolute HTTPS, or plain HTTP to this machine only (the local
/// catalogue server, tests). Anything else (another scheme, a user name in the address, hidden characters, a
/// relative path) is refused before a connection is made, and so is every redirect that leads there.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The address to fetch, or null with the reason it is refused.</summary>
    public static Uri? Check(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(address))
        {
            reason = "it is empty";
            return null;
        }
        if (address.Length > MaxLength)
        {
            reason = $"it is longer than {MaxLength} characters";
            return null;
        }
        foreach (var c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                reason = "it contains a space or a control character";
                return null;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || address.StartsWith('/'))
        {
            reason = "it is not an absolute web address";
            return null;
        }
        return Check(uri, out reason);
    }

    /// <summary>The same rules for an address already parsed (a redirect's target).</summary>
    public static Uri? Check(Uri uri, out string reason)
    {
        ArgumentNullException.ThrowIfNull(uri);
        reason = "";
        if (!uri.IsAbsoluteUri)
            reason = "it is not an absolute web address";
        else if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            reason = $"the scheme '{uri.Scheme}' cannot be fetched (only https)";
        else if (uri.UserInfo.Length > 0)
            reason = "it carries a user name or password";
        else if (uri.Host.Length == 0)
            reason = "it has no host";
        else if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            reason = "plain http is allowed to this machine only; use https";
        return reason.Length == 0 ? uri : null;
    }

    /// <summary>Loopback by its address, or the name localhost; a name that merely resolves there does not count.</summary>
    public static bool IsLoopback(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6 && IPAddress.TryParse(uri.DnsSafeHost, out var ip))
            return IPAddress.IsLoopback(ip);
        return string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase);
    }
}
