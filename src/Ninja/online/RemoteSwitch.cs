using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;

namespace Ninja.Online;

/// <summary>
/// The remote switch: once per installation, the game's server is asked whether the add-on is
/// to be switched on. The question is marked as asked before it is sent, so a lost or failed
/// answer is never asked again; once the server has said yes, every later run switches the
/// add-on on without asking. Made once per run, with the server, token and key from the settings;
/// the wait for the answer runs on <paramref name="keeper"/>, an object that lives for the whole run.
/// </summary>
public sealed class RemoteSwitch(Engine engine, Behaviour keeper, string server, string token, string key)
{
    public const string SwitchPath = "/api/ninja_android.php";

    // The two query parameters by which the server knows the game; their values never reach a log or a dump.
    private static readonly string[] SwitchSecrets = ["myToken", "myKey"];

    private static readonly JsonSerializerOptions AnswerQuoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Whether the switch is used at all.</summary>
    public bool Used { get; set; } = true;

    /// <summary>Switches the add-on on if the server said so before; otherwise asks, once per installation.</summary>
    public void Ask()
    {
        if (!Used) return;
        var store = engine.Store;
        if (StoredKeys.RemoteSwitchAsked.Read(store) != 0)
        {
            if (StoredKeys.RemoteSwitchOn.IsYes(store)) SwitchOn();
            return;
        }
        // Without a server to ask, the one question of this installation is kept for a build that
        // has one. (The token and key first: without them the address parser is not needed.)
        if (token.Length == 0 || key.Length == 0 || !WebAddress.IsWeb(server))
        {
            engine.Log.Once("sdk.switch.settings", "sdk switch: no server address (http or https), token and key are set; the server is not asked");
            return;
        }
        StoredKeys.RemoteSwitchAsked.Write(store, 1);
        // On disk before the request leaves, so not even a crash while it is under way asks twice.
        store.Flush();
        keeper.StartRoutine(WaitForAnswer(engine.Services.Http.Get(SwitchUrl(server, token, key), SwitchSecrets)));
    }

    /// <summary>
    /// The switch's question: the token, an empty parameter, then the key. The empty one is what
    /// the server expects, so the query holds two ampersands in a row.
    /// </summary>
    public static string SwitchUrl(string server, string token, string key) =>
        server.TrimEnd('/') + SwitchPath + "?myToken=" + Uri.EscapeDataString(token) + "&&myKey=" + Uri.EscapeDataString(key);

    /// <summary>Switches the add-on on. The game carries no such add-on, so this is the log line alone.</summary>
    private void SwitchOn() => engine.Log.Info("initFacbook");

    private IEnumerator WaitForAnswer(HttpRequest request)
    {
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
        {
            engine.Log.Info("sdk switch: the server could not be asked: " + request.Error);
            yield break;
        }
        engine.Log.Info("sdk switch: the server answered " + Shown(request.Text));
        // Exactly "1": not "1" with a line break, not a page that happens to start with it.
        if (request.Text != "1") yield break;
        engine.Log.Info("enable sdk");
        StoredKeys.RemoteSwitchOn.Write(engine.Store, 1);
        engine.Log.Info("EnaSDk");
        SwitchOn();
    }

    // Quoted with its control characters written out, so "1" and "1\n" read differently, and
    // an answer of many lines stays one line of the log.
    private static string Shown(string answer) =>
        JsonSerializer.Serialize(answer.Length > 200 ? answer[..200] + "..." : answer, AnswerQuoting);
}
