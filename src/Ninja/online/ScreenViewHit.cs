using System.Globalization;
using System.Net;
using System.Text;

namespace Ninja.Online;

/// <summary>
/// One screen view as the analytics collector's measurement protocol (version 1) takes it: a
/// pageview hit whose seventeen query parameters stand in a fixed order. The title and the
/// product name and device id are form-escaped; the tracking id, application id and version go
/// as they are.
/// </summary>
public sealed record ScreenViewHit(string Title, int ScreenWidth, int ScreenHeight, string ProductName, string TrackingId, string ApplicationId, string DeviceId, string Version)
{
    public const string Path = "/collect";

    /// <summary>
    /// The hit's "a" field: a random-looking number of the kind a page draws once to tell its hits
    /// from a cached copy's, much as a cache-buster does. The collector only needs it present; the
    /// game sends this one fixed value, so the same screen view is the same request every time.
    /// </summary>
    public const string LinkNumber = "448166238";

    public static string Url(string collector, ScreenViewHit hit) => collector.TrimEnd('/') + Path + "?" + hit.Query();

    public string Query()
    {
        // Escaped once, sent three times.
        string title = Escape(Title);
        var query = new StringBuilder();
        void Add(string key, string value) => query.Append(query.Length == 0 ? "" : "&").Append(key).Append('=').Append(value);
        Add("v", "1");
        Add("ul", "en-us");
        Add("t", "pageview");
        Add("sr", ScreenWidth.ToString(CultureInfo.InvariantCulture) + "x" + ScreenHeight.ToString(CultureInfo.InvariantCulture));
        Add("an", Escape(ProductName));
        Add("a", LinkNumber);
        Add("tid", TrackingId);
        Add("aid", ApplicationId);
        Add("cid", Escape(DeviceId));
        Add("_u", ".sB");
        Add("av", Version);
        Add("_v", "ma1b3");
        Add("cd", title);
        Add("qt", "600");
        Add("z", "185");
        Add("dp", title);
        Add("dt", title);
        return query.ToString();
    }

    // Form escaping: UTF-8, a blank as "+", letters and digits as they are, the rest as %XX.
    private static string Escape(string text) => WebUtility.UrlEncode(text);
}
