using System.IO.MemoryMappedFiles;
using Microsoft.Win32.SafeHandles;

namespace Ninja.Platform.Rendering;

/// <summary>
/// A file of pixels kept open for reading, so that a texture's pixels are mapped into memory
/// only while they are uploaded and are gone from the process right after: the pages stay in
/// the system's file cache, not in the game. Held open, the file stays the one that was checked
/// even when a newer one replaces its name.
/// </summary>
internal sealed unsafe class PixelFile : IDisposable
{
    private readonly object _gate = new();
    private SafeFileHandle? _handle;
    private MemoryMappedFile? _mapped;

    public PixelFile(SafeFileHandle handle) => _handle = handle;

    public delegate T MappedUse<T>(byte* data);

    public bool TryMap<T>(long offset, int length, MappedUse<T> use, out T result)
    {
        result = default!;
        lock (_gate)
        {
            if (_handle is null) return false;
            try
            {
                _mapped ??= MemoryMappedFile.CreateFromFile(_handle, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
                using var view = _mapped.CreateViewAccessor(offset, length, MemoryMappedFileAccess.Read);
                byte* start = null;
                view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
                try { result = use(start + view.PointerOffset); }
                finally { view.SafeMemoryMappedViewHandle.ReleasePointer(); }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _mapped?.Dispose();
            _handle?.Dispose();
            _mapped = null;
            _handle = null;
        }
    }
}
