using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Tests.Platform;

public sealed class LinkPolicyTests
{
    public static TheoryData<string, string> Accepted => new()
    {
        { "https://example.com/privacy", "https://example.com/privacy" },
        { "http://example.com", "http://example.com/" },
        { "HTTPS://Example.COM/Policy", "https://example.com/Policy" },
        { "https://example.com/a b", "https://example.com/a%20b" },
        { "https://example.com/?q=$(reboot);x|y`z`", "https://example.com/?q=$(reboot);x%7Cy%60z%60" },
        { "https://example.com:8443/p?x=1#top", "https://example.com:8443/p?x=1#top" },
        { "market://details?id=com.schoolday.game", "https://play.google.com/store/apps/details?id=com.schoolday.game" },
        { "market://details?hl=en&id=com.other.game", "https://play.google.com/store/apps/details?id=com.other.game" },
        { "market://details?id=a%20b%26c=d", "https://play.google.com/store/apps/details?id=a%20b%26c%3Dd" },
        { "https://example.com/" + new string('a', LinkPolicy.MaxLength - 20), "https://example.com/" + new string('a', LinkPolicy.MaxLength - 20) },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_web_or_store_address_is_opened_in_its_normal_form(string address, string expected)
    {
        Assert.True(LinkPolicy.TryResolve(address, out var target, out var reason), reason);
        Assert.Equal(expected, target);
    }

    public static TheoryData<string?, string> Refused => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "   ", "empty" },
        { "/usr/bin/xterm", "scheme 'file'" },
        { "file:///etc/passwd", "scheme 'file'" },
        { "ftp://example.com/file", "scheme 'ftp'" },
        { "javascript:alert(1)", "scheme 'javascript'" },
        { "mailto:someone@example.com", "scheme 'mailto'" },
        { "data:text/html,<script>x</script>", "scheme 'data'" },
        { "example.com/privacy", "not an absolute address" },
        { "--help", "not an absolute address" },
        { "https://user:secret@example.com/", "user name or password" },
        { "https://user@example.com/", "user name or password" },
        { "https://example.com/\nrm -rf ~", "control character" },
        { "https://example.com/\u0000", "control character" },
        { "https://example.com/\u0085", "control character" },
        { "https://example.com/\u202Egnp.exe", "control character" },
        { "https://example.com/" + new string('a', LinkPolicy.MaxLength - 19), "longer than 2048" },
        { "market://search?q=school", "market://details?id=" },
        { "market://details?id=", "market://details?id=" },
        { "market://details", "market://details?id=" },
        { "market://details/extra?id=x", "market://details?id=" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_the_reason(string? address, string reason)
    {
        Assert.False(LinkPolicy.TryResolve(address, out var target, out var why));
        Assert.Null(target);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_address_is_logged_with_its_hidden_characters_shown()
    {
        Assert.Equal("\"https://x/\\u000arm\\u202e\"", LinkPolicy.Describe("https://x/\nrm\u202E"));
        Assert.Equal(203, LinkPolicy.Describe(new string('a', 500)).Length);
    }
}
