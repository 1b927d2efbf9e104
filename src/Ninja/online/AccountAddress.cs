using System.Runtime.CompilerServices;

namespace Ninja.Online;

/// <summary>
/// Where the account requests go: the server's base address from the settings plus the one
/// endpoint's path. A login carries the password, so the address must be HTTPS; plain HTTP is
/// taken only for a loopback address (a server on this machine, for local play and tests).
/// </summary>
public static class AccountAddress
{
    public const string Setting = "AccountServerUrl";

    /// <summary>The endpoint under <paramref name="baseAddress"/>, or null with the reason it is refused.</summary>
    public static string? Endpoint(string baseAddress, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            refusal = $"no account server address is set (setting {Setting})";
            return null;
        }
        return Parsed(baseAddress, out refusal);
    }

    // A method of its own, so that an unset address (the board asks at every start) does not
    // load the address parser: precompiled code loads what a method names when it is entered.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? Parsed(string baseAddress, out string refusal)
    {
        refusal = "";
        if (!Uri.TryCreate(baseAddress.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            refusal = $"the account server address \"{baseAddress}\" is not an http or https base address (setting {Setting})";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            refusal = $"the account server address \"{baseAddress}\" is plain HTTP to another machine; passwords go only over HTTPS (setting {Setting})";
            return null;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + AccountWire.Path;
    }
}
