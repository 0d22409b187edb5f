/*
 * Pins down which addresses may be fetched: https, or plain http to the machine itself. The check
 * returns a parsed address or null with a reason, and each refusal row names a fragment of the
 * reason it expects.
 */
using SchoolDay.Engine.Platform.Web;

namespace SchoolDay.Engine.Tests.Platform.Web;

public sealed class WebAddressTests
{
    /// <summary>
    /// The host must be matched whole: 127.0.0.1.example.com merely begins like loopback. U+202E
    /// reverses the text shown after it, so it is refused along with spaces.
    /// </summary>
    [Theory]
    [InlineData("https://cp.example.com/cp/xmls/googlecpads.xml", null)]
    [InlineData("http://127.0.0.1:8642/a.png", null)]
    [InlineData("http://[::1]:8642/a.png", null)]
    [InlineData("http://localhost/a.png", null)]
    [InlineData("http://127.0.0.1.example.com/a.png", "plain http")]
    [InlineData("http://10.0.0.1/a.png", "plain http")]
    [InlineData("ftp://cp.example.com/a.png", "scheme 'ftp'")]
    [InlineData("file:///etc/passwd", "scheme 'file'")]
    [InlineData("/cp/a.png", "not an absolute")]
    [InlineData("a.png", "not an absolute")]
    [InlineData("https://user@cp.example.com/a.png", "user name")]
    [InlineData("https://cp.example.com/a b.png", "space or a control")]
    [InlineData("https://cp.example.com/\u202Egnp.exe", "space or a control")]
    [InlineData("", "empty")]
    public void Only_https_or_loopback_http_is_fetched(string address, string? refusal)
    {
        var uri = WebAddress.Check(address, out var reason);
        if (refusal is null)
            Assert.NotNull(uri);
        else
        {
            Assert.Null(uri);
            Assert.Contains(refusal, reason);
        }
    }

    /// <summary>
    /// The prefix adds 23 characters to a tail that already fills the cap.
    /// </summary>
    [Fact]
    public void An_address_longer_than_the_cap_is_refused() =>
        Assert.Null(WebAddress.Check("https://cp.example.com/" + new string('a', WebAddress.MaxLength), out _));
}
