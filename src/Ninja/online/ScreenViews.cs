using System.Collections;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;

namespace Ninja.Online;

/// <summary>
/// Reports which screen the player is looking at to the analytics collector: one hit per screen,
/// sent and forgotten (its answer is not looked at, nothing is retried), and the first hit of a
/// run that fails (a redirect among them) says why, once. Made once per run, with the collector's
/// address and the tracking id from the settings; the waits for the hits run on
/// <paramref name="keeper"/>, an object that lives for the whole run.
/// </summary>
public sealed class ScreenViews(Engine engine, Behaviour keeper, string collector, string trackingId) : IScreenViews
{
    /// <summary>Screen views are sent only while this is on.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Where screen views go: the collector's scheme and host.</summary>
    public string Collector { get; set; } = collector;

    /// <summary>The tracking id sent with every screen view.</summary>
    public string TrackingId { get; } = trackingId;

    /// <summary>Reports that the player is looking at the screen <paramref name="title"/>.</summary>
    public void Report(string title)
    {
        if (!Enabled)
        {
            engine.Log.Info("Google Analytics disabled");
            return;
        }
        if (!WebAddress.IsWeb(Collector))
        {
            engine.Log.Once("analytics.collector", $"analytics: the collector address \"{Collector}\" is not an http or https address; screen views are not sent");
            return;
        }
        var app = engine.Services.Shell.Info;
        string url = ScreenViewHit.Url(Collector, new ScreenViewHit(title, (int)engine.Screen.Width, (int)engine.Screen.Height,
            app.ProductName, TrackingId, app.ApplicationId, app.DeviceId, app.Version));
        keeper.StartRoutine(WaitForHit(engine.Services.Http.Get(url)));
        engine.Log.Info("analytics: GET " + url);
    }

    private IEnumerator WaitForHit(HttpRequest request)
    {
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
            engine.Log.Once("analytics.failed", $"analytics: a screen view was not taken ({request.Error}); later ones are not reported");
    }
}
