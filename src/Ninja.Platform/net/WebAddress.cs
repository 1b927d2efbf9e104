namespace Ninja.Platform.Net;

/// <summary>
/// Whether a text is an absolute http or https address: the only kind the game fetches, opens
/// in a browser or sends hits to, so a setting or a server's answer cannot name a file or a program.
/// </summary>
public static class WebAddress
{
    public static bool IsWeb(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
