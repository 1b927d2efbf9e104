namespace Ninja.Online;

/// <summary>
/// The account server's answer to a login, read whole: the outcome and, for a success, the save
/// record it carries. <see cref="Refusal"/> says why the progress it brought cannot be stored: a
/// success whose record is unusable, or an answer too long to hold a record at all, which is
/// refused before any of it is read. Reading touches no store and no log, so the account screen
/// reads it on a worker and acts on it in one frame.
/// </summary>
public sealed record LoginAnswer(AccountOutcome Outcome, CloudRecord? Record, string Refusal)
{
    public static LoginAnswer Read(string answer)
    {
        if (CloudRecordBounds.TooLong(answer, out var refusal)) return new LoginAnswer(AccountOutcome.Unreadable, null, refusal);
        var outcome = AccountAnswer.Read(answer);
        if (outcome != AccountOutcome.Succeeded) return new LoginAnswer(outcome, null, "");
        var record = CloudRecordReader.Read(answer, out refusal);
        return new LoginAnswer(outcome, record, refusal);
    }
}
