using System.Collections;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The account screen and the cloud sync: registering uploads this device's progress to the
/// account server, logging in elsewhere downloads it into that device's store. Each request is a
/// waiting routine of this controller, so the frame never waits for the server and an answer
/// that comes after the home scene has gone is never handled. Answers are read on a worker; what
/// a login changes (the record, the account) is then stored in one frame, or nothing is.
/// </summary>
public sealed partial class HomeMenu
{
    /// <summary>The name the stored password goes under in the device's credential store.</summary>
    public const string PasswordName = "upass";

    public const string LoginPrompt = "Enter username and password to login";
    public const string RegisterPrompt = "Enter username and password to register";
    public const string TooShort = "Error !\nNeed minimum 4 letter of username and password";
    public const string CheckFields = "Error ! Check username or password";
    public const string LoginRefused = "Error !\nIncorrect username or password";
    public const string NameTaken = "Error !\nTry different username.\nThis username already registered.";
    public const string NoServer = "Error !\nNo account server is set up";
    public const string NoAnswer = "Error !\nNo answer from the account server.\nTry again in a moment.";
    public const string RecordUnreadable = "Error !\nThe account server sent progress\nthis game cannot read. Nothing was changed.";

    private const int ShortestRegistration = 4;

    // An answer is logged whole up to this length; a bigger one (an error page) is cut.
    private const int LoggedAnswer = 1000;

    public GameObject? AccountPanel;

    /// <summary>The home screen's way in: it gives way to the login and registration buttons.</summary>
    public GameObject? AccountButton;
    public GameObject? LogInBtn;
    public GameObject? RegBtn;
    public GameObject? LogOutBtn;
    public InputField? UserNameField;
    public InputField? PasswordField;
    public InputField? PasswordAgainField;
    public GameObject? PasswordAgainRow;

    /// <summary>The screen's fields and submit button, which close up when the second password hides.</summary>
    public UiColumn? AccountRows;
    public Text? InfoText;

    /// <summary>The account server's base address (scheme and host), a setting.</summary>
    public string AccountServerUrl = "";

    private string _submittedName = "";
    private string _submittedPassword = "";

    /// <summary>
    /// The account buttons start hidden whatever the stored account says, so the home screen
    /// offers its own way in: this button makes room for the login and registration buttons.
    /// </summary>
    public void AccountBtn()
    {
        Run.Sounds?.Play("Click");
        AccountButton?.SetActive(false);
        LogInBtn?.SetActive(true);
        RegBtn?.SetActive(true);
    }

    public void OpenAccountScreen(AccountForm myType)
    {
        Run.AccountForm = myType;
        if (myType == AccountForm.Registration)
        {
            SetInfo(RegisterPrompt);
            ShowSecondPassword(true);
        }
        else if (myType == AccountForm.Login)
        {
            SetInfo(LoginPrompt);
            ShowSecondPassword(false);
        }
        AccountPanel?.SetActive(true);
    }

    private void ShowSecondPassword(bool shown)
    {
        PasswordAgainRow?.SetActive(shown);
        AccountRows?.Restack();
    }

    public void CloseAccountScreen()
    {
        Run.Sounds?.Play("Click");
        AccountPanel?.SetActive(false);
    }

    public void SubmitBtn()
    {
        Run.Sounds?.Play("Click");
        string name = UserNameField?.Text ?? "";
        string password = PasswordField?.Text ?? "";
        if (Run.AccountForm == AccountForm.Registration)
        {
            if (Characters(name) < ShortestRegistration || Characters(password) < ShortestRegistration)
            {
                SetInfo(TooShort);
                return;
            }
            if (password == (PasswordAgainField?.Text ?? ""))
            {
                _submittedName = name;
                _submittedPassword = password;
                StartRoutine(SendRegistration());
                return;
            }
            SetInfo(CheckFields);
        }
        else if (Run.AccountForm == AccountForm.Login)
        {
            // A login has no minimum length: the server decides.
            if (name.Length > 0 && password.Length > 0)
            {
                _submittedName = name;
                _submittedPassword = password;
                StartRoutine(SendLogin());
                return;
            }
            SetInfo(CheckFields);
        }
    }

    public void LogOut()
    {
        StoredKeys.Login.Write(Game.Store, 0);
        StoredKeys.UserName.Write(Game.Store, "");
        Game.Services.Credentials.Clear(PasswordName);
        Game.Store.Flush();
        LogInBtn?.SetActive(true);
        RegBtn?.SetActive(true);
        LogOutBtn?.SetActive(false);
    }

    private IEnumerator SendLogin()
    {
        // Each request keeps the account it was sent for, so a second submit or an edited field
        // while it waits cannot change what is stored when its answer comes.
        string name = _submittedName, password = _submittedPassword;
        var request = Send("login", [new(AccountWire.Tag, AccountWire.LoginTag), new(AccountWire.UserName, name), new(AccountWire.Passcode, password)]);
        if (request is null) yield break;
        yield return request;
        if (!Delivered(request)) yield break;

        string text = request.Text;
        var reading = Game.Services.Events.RunOffThread(() => LoginAnswer.Read(text));
        yield return reading;
        var answer = reading.Result;
        // The account is kept only with its progress: progress that cannot be stored leaves the
        // device as it was before the submit, logged out if it was.
        if (answer.Refusal.Length > 0)
        {
            Game.Log.Error($"cloud restore: nothing stored, {answer.Refusal}");
            SetInfo(RecordUnreadable);
            yield break;
        }
        if (!Readable(answer.Outcome)) yield break;
        // What is left is a refusal, which carries no record, or a success with one.
        if (answer.Record is not { } record)
        {
            SetInfo(LoginRefused);
            yield break;
        }
        RememberAccount(name, password, record);
        RefreshCoins();
        AccountPanel?.SetActive(false);
        LogInBtn?.SetActive(false);
        RegBtn?.SetActive(false);
        LogOutBtn?.SetActive(true);
    }

    private IEnumerator SendRegistration()
    {
        string name = _submittedName, password = _submittedPassword;
        string record = CloudRecordWriter.Build(Game.Store);
        Game.Log.Info("Data " + name + " " + record);
        var device = Game.Services.Shell.Info;
        var request = Send("registration",
        [
            new(AccountWire.Tag, AccountWire.RegistrationTag), new(AccountWire.UserName, name), new(AccountWire.Passcode, password),
            new(AccountWire.DeviceOs, device.OperatingSystem), new(AccountWire.DeviceLanguage, DeviceLanguageName.Of(device.Language)),
            new(AccountWire.DeviceVersion, device.Version), new(AccountWire.UserData, record),
        ]);
        if (request is null) yield break;
        yield return request;
        if (!Delivered(request)) yield break;

        string text = request.Text;
        var reading = Game.Services.Events.RunOffThread(() => AccountAnswer.Read(text));
        yield return reading;
        var outcome = reading.Result;
        if (!Readable(outcome)) yield break;
        if (outcome == AccountOutcome.Refused)
        {
            SetInfo(NameTaken);
            Game.Log.Info("Reg Fail");
            yield break;
        }
        RememberAccount(name, password);
        Game.Log.Info("Reg success");
        AccountPanel?.SetActive(false);
        LogInBtn?.SetActive(false);
        RegBtn?.SetActive(false);
        LogOutBtn?.SetActive(true);
    }

    private void HideAccountButtons()
    {
        LogInBtn?.SetActive(false);
        RegBtn?.SetActive(false);
        LogOutBtn?.SetActive(false);
    }

    /// <summary>The back key closes the account screen when it is shown; true when it did.</summary>
    private bool AccountBackKey()
    {
        if (AccountPanel is null || !AccountPanel.ActiveSelf) return false;
        CloseAccountScreen();
        return true;
    }

    /// <summary>Starts the request, or says why none can go (no address, or plain HTTP to another machine).</summary>
    private HttpRequest? Send(string what, KeyValuePair<string, string>[] form)
    {
        if (AccountAddress.Endpoint(AccountServerUrl, out var refusal) is not { } endpoint)
        {
            Game.Log.Error($"account: {what} not sent: {refusal}");
            SetInfo(NoServer);
            return null;
        }
        return Game.Services.Http.PostForm(endpoint, form);
    }

    /// <summary>
    /// Whether a finished request brought an answer. A failed transfer or an error status (a
    /// redirect among them: the game sends only to the address it was given) is logged and ends
    /// the request with nothing changed; the screen says the server gave no answer, so a player
    /// whose submit went nowhere knows to try again.
    /// </summary>
    private bool Delivered(HttpRequest request)
    {
        if (request.IsNetworkError || request.IsHttpError)
        {
            Game.Log.Error("account: " + request.Error);
            SetInfo(NoAnswer);
            return false;
        }
        Game.Log.Info("Form upload complete! " + Loggable(request.Text));
        return true;
    }

    /// <summary>An answer the game cannot read is handled as no answer at all.</summary>
    private bool Readable(AccountOutcome outcome)
    {
        if (outcome != AccountOutcome.Unreadable) return true;
        Game.Log.Error("account: the server's answer has no numeric \"success\"; nothing changed");
        SetInfo(NoAnswer);
        return false;
    }

    /// <summary>Keeps the account on this device, with the progress it brought, all in one save.</summary>
    private void RememberAccount(string name, string password, CloudRecord? record = null)
    {
        record?.Store(Game.Store, Game.Log);
        StoredKeys.Login.Write(Game.Store, 1);
        StoredKeys.UserName.Write(Game.Store, name);
        Game.Services.Credentials.Put(PasswordName, password);
        Game.Store.Flush();
    }

    private void SetInfo(string text)
    {
        if (InfoText is not null) InfoText.Value = text;
    }

    // Characters as the player counts them: a letter outside the basic plane is one, not two halves.
    private static int Characters(string text)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count;
    }

    // One answer, one log line, of a size the log can carry.
    private static string Loggable(string text) =>
        text.Length <= LoggedAnswer ? text.ReplaceLineEndings("\\n") : $"{text[..LoggedAnswer].ReplaceLineEndings("\\n")}... ({text.Length} characters in all)";
}
