using Ninja.Game;
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ninja.Game.Progress;
using Ninja.Platform.Net;

namespace Ninja.Home;

/// <summary>
/// The sound manager's second duty: it lives for the whole run, so it is the one to ask the
/// game's server, once per installation, whether the add-on SDK is to be switched on. The
/// question is marked as asked before it is sent, so a lost or failed answer is never asked
/// again; once the server has said yes, every later run switches the SDK on without asking.
/// </summary>
public sealed partial class SoundRules
{
    public const string SwitchPath = "/api/ninja_android.php";

    // The two query parameters by which the server knows the game; their values never reach a log or a dump.
    private static readonly string[] SwitchSecrets = ["myToken", "myKey"];

    private static readonly JsonSerializerOptions AnswerQuoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Whether the switch is used at all.</summary>
    public bool fbAnalitic;

    /// <summary>The game's server that answers the switch: its scheme and host.</summary>
    public string SdkSwitchServer = "";

    /// <summary>The access token and key the server recognises the game by.</summary>
    public string SdkSwitchToken = "";
    public string SdkSwitchKey = "";

    public void initFacebookSDK()
    {
        var store = Game.Store;
        if (StoredKeys.IsFbUrlInit.Read(store) != 0)
        {
            if (StoredKeys.EnaSDK.IsYes(store)) enableSDK();
            return;
        }
        if (!fbAnalitic) return;
        // Without a server to ask, the one question of this installation is kept for a build that has one.
        if (!WebAddress.IsWeb(SdkSwitchServer) || SdkSwitchToken.Length == 0 || SdkSwitchKey.Length == 0)
        {
            Game.Log.Once("sdk.switch.settings", "sdk switch: no server address (http or https), token and key are set; the server is not asked");
            return;
        }
        StoredKeys.IsFbUrlInit.Write(store, 1);
        // On disk before the request leaves, so not even a crash while it is under way asks twice.
        store.Flush();
        StartRoutine(WaitForRequest(Game.Services.Http.Get(SwitchUrl(SdkSwitchServer, SdkSwitchToken, SdkSwitchKey), SwitchSecrets)));
    }

    /// <summary>Switches the add-on SDK on. The game carries no such SDK, so this is the log line alone.</summary>
    public void enableSDK() => Game.Log.Info("initFacbook");

    /// <summary>
    /// The switch's question: the token, an empty parameter, then the key. The empty one is what
    /// the server expects, so the query holds two ampersands in a row.
    /// </summary>
    public static string SwitchUrl(string server, string token, string key) =>
        server.TrimEnd('/') + SwitchPath + "?myToken=" + Uri.EscapeDataString(token) + "&&myKey=" + Uri.EscapeDataString(key);

    private IEnumerator WaitForRequest(HttpRequest request)
    {
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
        {
            Game.Log.Info("sdk switch: the server could not be asked: " + request.Error);
            yield break;
        }
        Game.Log.Info("sdk switch: the server answered " + Shown(request.Text));
        // Exactly "1": not "1" with a line break, not a page that happens to start with it.
        if (request.Text != "1") yield break;
        Game.Log.Info("enable sdk");
        StoredKeys.EnaSDK.Write(Game.Store, 1);
        Game.Log.Info("EnaSDk");
        enableSDK();
    }

    // Quoted with its control characters written out, so "1" and "1\n" read differently, and
    // an answer of many lines stays one line of the log.
    private static string Shown(string answer) =>
        JsonSerializer.Serialize(answer.Length > 200 ? answer[..200] + "..." : answer, AnswerQuoting);
}
