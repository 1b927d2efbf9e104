using System.Text;
using Tmds.DBus.Protocol;

namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// A conversation with the desktop session's keyring (GNOME Keyring, KWallet, KeePassXC) through
/// the freedesktop Secret Service on the session bus: the default collection, unlocked where it
/// has to be, holds one item per secret, found by its attributes. Secrets travel in the service's
/// "plain" session: the session bus belongs to the player's user alone, and the keyring keeps
/// them encrypted on disk.
/// </summary>
internal sealed class SecretService : IAsyncDisposable
{
    private const string Destination = "org.freedesktop.secrets";
    private const string ServicePath = "/org/freedesktop/secrets";
    private const string ServiceInterface = "org.freedesktop.Secret.Service";
    private const string CollectionInterface = "org.freedesktop.Secret.Collection";
    private const string ItemInterface = "org.freedesktop.Secret.Item";
    private const string PromptInterface = "org.freedesktop.Secret.Prompt";
    private const string PropertiesInterface = "org.freedesktop.DBus.Properties";
    private const string NoObject = "/";
    private const string ContentType = "text/plain; charset=utf8";

    private readonly DBusConnection _bus;
    private readonly TimeSpan _promptPatience;
    private string _session = NoObject;
    private string _collection = NoObject;

    private SecretService(DBusConnection bus, TimeSpan promptPatience)
    {
        _bus = bus;
        _promptPatience = promptPatience;
    }

    /// <summary>
    /// Connects to the bus at <paramref name="address"/> and opens a session with its keyring.
    /// Throws when there is none, or it has no default collection (the caller keeps secrets elsewhere then).
    /// </summary>
    public static async Task<SecretService> OpenAsync(string address, TimeSpan promptPatience)
    {
        var bus = new DBusConnection(address);
        var service = new SecretService(bus, promptPatience);
        try
        {
            await bus.ConnectAsync().ConfigureAwait(false);
            service._session = await service.OpenSessionAsync().ConfigureAwait(false);
            service._collection = await service.DefaultCollectionAsync().ConfigureAwait(false);
            if (service._collection == NoObject) throw new SecretServiceException("the keyring has no default collection");
            return service;
        }
        catch
        {
            bus.Dispose();
            throw;
        }
    }

    /// <summary>Stores the secret under the attributes, replacing the item that had them.</summary>
    public async Task PutAsync(IReadOnlyDictionary<string, string> attributes, string label, string secret)
    {
        await UnlockAsync(_collection).ConfigureAwait(false);
        byte[] value = Encoding.UTF8.GetBytes(secret);
        try
        {
            var (_, prompt) = await _bus.CallMethodAsync(Call(_collection, CollectionInterface, "CreateItem", "a{sv}(oayays)b", (ref MessageWriter w) =>
            {
                var properties = w.WriteDictionaryStart();
                w.WriteDictionaryEntryStart();
                w.WriteString(ItemInterface + ".Label");
                w.WriteVariantString(label);
                w.WriteDictionaryEntryStart();
                w.WriteString(ItemInterface + ".Attributes");
                w.WriteSignature("a{ss}");
                WriteAttributes(ref w, attributes);
                w.WriteDictionaryEnd(properties);
                w.WriteStructureStart();
                w.WriteObjectPath(_session);
                w.WriteArray(Array.Empty<byte>());
                w.WriteArray(value);
                w.WriteString(ContentType);
                w.WriteBool(true);
            }), static (m, _) => { var r = m.GetBodyReader(); return (r.ReadObjectPathAsString(), r.ReadObjectPathAsString()); }, null).ConfigureAwait(false);
            await PromptAsync(prompt).ConfigureAwait(false);
        }
        finally
        {
            Array.Clear(value);
        }
    }

    /// <summary>The secret stored under the attributes, or null when there is none.</summary>
    public async Task<string?> GetAsync(IReadOnlyDictionary<string, string> attributes)
    {
        var items = await SearchAsync(attributes).ConfigureAwait(false);
        if (items.Length == 0) return null;
        await UnlockAsync(items[0]).ConfigureAwait(false);
        byte[] value = await _bus.CallMethodAsync(Call(items[0], ItemInterface, "GetSecret", "o", (ref MessageWriter w) => w.WriteObjectPath(_session)),
            static (m, _) =>
            {
                var r = m.GetBodyReader();
                r.AlignStruct();
                r.ReadObjectPathAsString();
                r.ReadArrayOfByte();
                return r.ReadArrayOfByte();
            }, null).ConfigureAwait(false);
        try { return Encoding.UTF8.GetString(value); }
        finally { Array.Clear(value); }
    }

    /// <summary>Deletes every item stored under the attributes.</summary>
    public async Task ClearAsync(IReadOnlyDictionary<string, string> attributes)
    {
        foreach (var item in await SearchAsync(attributes).ConfigureAwait(false))
        {
            string prompt = await _bus.CallMethodAsync(Call(item, ItemInterface, "Delete", null, null),
                static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null).ConfigureAwait(false);
            await PromptAsync(prompt).ConfigureAwait(false);
        }
    }

    private async Task<string> OpenSessionAsync()
    {
        return await _bus.CallMethodAsync(Call(ServicePath, ServiceInterface, "OpenSession", "sv", (ref MessageWriter w) =>
        {
            w.WriteString("plain");
            w.WriteVariantString("");
        }), static (m, _) =>
        {
            var r = m.GetBodyReader();
            r.ReadVariantValue();
            return r.ReadObjectPathAsString();
        }, null).ConfigureAwait(false);
    }

    private Task<string> DefaultCollectionAsync() =>
        _bus.CallMethodAsync(Call(ServicePath, ServiceInterface, "ReadAlias", "s", (ref MessageWriter w) => w.WriteString("default")),
            static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null);

    /// <summary>Items under the attributes, unlocked ones first.</summary>
    private Task<string[]> SearchAsync(IReadOnlyDictionary<string, string> attributes) =>
        _bus.CallMethodAsync(Call(ServicePath, ServiceInterface, "SearchItems", "a{ss}", (ref MessageWriter w) => WriteAttributes(ref w, attributes)),
            static (m, _) =>
            {
                var r = m.GetBodyReader();
                var unlocked = r.ReadArrayOfObjectPath();
                var locked = r.ReadArrayOfObjectPath();
                return unlocked.Concat(locked).Select(p => p.ToString()).ToArray();
            }, null);

    /// <summary>
    /// Unlocks a locked collection or item. The keyring may ask the player for its password first
    /// (a prompt of its own); one that is dismissed or not answered in time leaves it locked.
    /// </summary>
    private async Task UnlockAsync(string path)
    {
        bool locked = await _bus.CallMethodAsync(Call(path, PropertiesInterface, "Get", "ss", (ref MessageWriter w) =>
        {
            w.WriteString(path == _collection ? CollectionInterface : ItemInterface);
            w.WriteString("Locked");
        }), static (m, _) => m.GetBodyReader().ReadVariantValue().GetBool(), null).ConfigureAwait(false);
        if (!locked) return;
        var (unlocked, prompt) = await _bus.CallMethodAsync(Call(ServicePath, ServiceInterface, "Unlock", "ao", (ref MessageWriter w) => w.WriteArray(new[] { new ObjectPath(path) })),
            static (m, _) => { var r = m.GetBodyReader(); return (r.ReadArrayOfObjectPath(), r.ReadObjectPathAsString()); }, null).ConfigureAwait(false);
        if (unlocked.Length > 0) return;
        if (prompt == NoObject || !await PromptAsync(prompt).ConfigureAwait(false))
            throw new SecretServiceException("the keyring stayed locked");
    }

    /// <summary>Runs a prompt the service asked for and waits for it; true when the player went through with it.</summary>
    private async Task<bool> PromptAsync(string prompt)
    {
        if (prompt == NoObject) return true;
        var completed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var watch = await _bus.WatchSignalAsync(Destination, prompt, PromptInterface, "Completed",
            static (m, _) => m.GetBodyReader().ReadBool(),
            (Notification<bool> n) =>
            {
                if (n.HasValue) completed.TrySetResult(!n.Value);
                else if (n.IsCompletion) completed.TrySetResult(false);
            },
            ObserverFlags.None, false, null).ConfigureAwait(false);
        await _bus.CallMethodAsync(Call(prompt, PromptInterface, "Prompt", "s", (ref MessageWriter w) => w.WriteString(""))).ConfigureAwait(false);
        var finished = await Task.WhenAny(completed.Task, Task.Delay(_promptPatience)).ConfigureAwait(false);
        return finished == completed.Task && await completed.Task.ConfigureAwait(false);
    }

    private delegate void Body(ref MessageWriter writer);

    private MessageBuffer Call(string path, string @interface, string member, string? signature, Body? body)
    {
        var writer = _bus.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(Destination, path, @interface, member, signature, MessageFlags.None);
            body?.Invoke(ref writer);
            return writer.CreateMessage();
        }
        finally
        {
            writer.Dispose();
        }
    }

    private static void WriteAttributes(ref MessageWriter w, IReadOnlyDictionary<string, string> attributes)
    {
        var start = w.WriteDictionaryStart();
        foreach (var (key, value) in attributes)
        {
            w.WriteDictionaryEntryStart();
            w.WriteString(key);
            w.WriteString(value);
        }
        w.WriteDictionaryEnd(start);
    }

    public ValueTask DisposeAsync()
    {
        _bus.Dispose();
        return ValueTask.CompletedTask;
    }
}

/// <summary>The keyring cannot do what was asked (none there, no collection, left locked).</summary>
internal sealed class SecretServiceException(string message) : Exception(message);
