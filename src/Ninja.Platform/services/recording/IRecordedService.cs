using System.Text.Json;

namespace Ninja.Platform.Services.Recording;

/// <summary>A service that keeps what it was asked, for tests and the harness's services dump.</summary>
public interface IRecordedService
{
    /// <summary>Writes what was asked so far as one JSON value. Secrets are never written, only their names.</summary>
    void WriteRecord(Utf8JsonWriter json);
}
