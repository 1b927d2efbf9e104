namespace Ninja.Platform.Net;

/// <summary>
/// Web requests. Each call starts a transfer and returns at once; the request is finished on
/// the main thread at the start of a later frame, so a waiting routine can yield it and read
/// the answer when it resumes.
/// </summary>
public interface IHttpService
{
    /// <summary>A GET; the values of the query parameters named in <paramref name="secretParameters"/> are never shown (see <see cref="HttpRequest.ShownUrl"/>).</summary>
    HttpRequest Get(string url, IReadOnlyCollection<string>? secretParameters = null);

    /// <summary>A form-encoded POST of the fields, in their order.</summary>
    HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
