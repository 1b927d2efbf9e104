using System.Runtime.CompilerServices;

namespace Ninja.Platform.Net;

/// <summary>
/// Whether a text is an absolute http or https address: the only kind the game fetches, opens
/// in a browser or sends hits to, so a setting or a server's answer cannot name a file or a program.
/// </summary>
public static class WebAddress
{
    // A text that does not even begin with the scheme's letters (an unset address, most often) is
    // answered without the address parser, which the home screen then never loads: the parser's
    // part is a method of its own, since precompiled code loads what a method names when it is entered.
    public static bool IsWeb(string text) =>
        text.AsSpan().Trim().StartsWith("http", StringComparison.OrdinalIgnoreCase) && ParsesAsWeb(text);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool ParsesAsWeb(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
