/*
 * Sorts a path into a kind from its metadata alone, so that a named pipe cannot block the caller,
 * and words that kind for messages.
 */
namespace Ninja.Platform.Storage;

/// <summary>What a path names on disk, asked without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>
    /// Of gives this for type bits that none of its cases match.
    /// </summary>
    Other,
}

public static class FileKinds
{
    public static FileKind Of(string path)
    {
        // Without the Linux call only three kinds can be told apart, so Of never returns the pipe,
        // device or socket kinds here.
        if (!Posix.Available)
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        // Mode 0x81A4 (octal 100644) masked with 0xF000 leaves 0x8000, a regular file. Links are
        // followed, so a dangling link is Missing, as is a path whose lookup fails.
        return Posix.TypeBits(path) switch
        {
            null => FileKind.Missing,
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>How a message names the kind: "is a directory", "is a named pipe".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Regular => "is a file",
        FileKind.Directory => "is a directory",
        FileKind.NamedPipe => "is a named pipe",
        FileKind.CharacterDevice => "is a device",
        FileKind.BlockDevice => "is a block device",
        FileKind.Socket => "is a socket",
        _ => "is not a regular file",
    };
}
