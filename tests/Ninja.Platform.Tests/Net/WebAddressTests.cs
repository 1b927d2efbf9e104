/*
 * Checks which texts WebAddress.IsWeb accepts as web addresses, one case per row.
 */
using Ninja.Platform.Net;

namespace Ninja.Platform.Tests.Net;

public sealed class WebAddressTests
{
    /// <summary>
    /// Letter case and surrounding white space do not matter, but the scheme must be exactly http
    /// or https and be followed by "//", which is why "http:board" fails.
    /// </summary>
    [Theory]
    [InlineData("https://board.test/top?user=a", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("  HTTPS://Board.Test/\n", true)]
    [InlineData("Http://board.test", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("board.test/top", false)]
    [InlineData("ftp://board.test", false)]
    [InlineData("httpx://board.test", false)]
    [InlineData("http:board", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_absolute_http_and_https_addresses_are_web_addresses(string text, bool web) => Assert.Equal(web, WebAddress.IsWeb(text));
}
