/*
 * Stores, reads and deletes UTF-8 secrets by target name through four advapi32 calls, keeping no
 * state between calls. Write passes a pinned managed buffer to the system, while Read copies out
 * of a buffer the system allocated and then frees it. A missing target is an ordinary outcome for
 * Read and Delete, and other failures are thrown.
 */
using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Ninja.Platform.Services.Windows;

/// <summary>
/// The Windows Credential Manager's generic credentials, kept for the player's user account
/// (what "Windows Credentials" in the control panel lists). Each call throws a
/// <see cref="Win32Exception"/> with the system's reason when the manager cannot be reached.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class CredentialManager
{
    private const int Generic = 1; // CRED_TYPE_GENERIC
    private const int LocalMachine = 2; // CRED_PERSIST_LOCAL_MACHINE: this user on this machine, not roamed
    private const int NotFound = 1168; // ERROR_NOT_FOUND

    /// <summary>
    /// A generic credential already stored under the same target is replaced.
    /// </summary>
    public static void Write(string target, string userName, string secret)
    {
        byte[] blob = Encoding.UTF8.GetBytes(secret);
        // The struct carries only a raw address, so the array must not move until CredWriteW
        // returns.
        var handle = GCHandle.Alloc(blob, GCHandleType.Pinned);
        try
        {
            var credential = new Credential
            {
                Type = Generic,
                TargetName = target,
                UserName = userName,
                CredentialBlobSize = blob.Length,
                CredentialBlob = handle.AddrOfPinnedObject(),
                Persist = LocalMachine,
            };
            if (!CredWriteW(ref credential, 0)) throw new Win32Exception(Marshal.GetLastPInvokeError());
        }
        finally
        {
            // Runs on failure too, so the encoded bytes are wiped before the array is unpinned.
            Array.Clear(blob);
            handle.Free();
        }
    }

    /// <summary>The secret kept under <paramref name="target"/>, or null when there is none.</summary>
    public static string? Read(string target)
    {
        if (!CredReadW(target, Generic, 0, out nint found))
        {
            // Fetched at once, since a later platform call that records its error would overwrite
            // this one.
            int error = Marshal.GetLastPInvokeError();
            return error == NotFound ? null : throw new Win32Exception(error);
        }
        try
        {
            // The strings are copied here, but CredentialBlob still points into the system's
            // buffer, so the bytes must be copied before CredFree.
            var credential = Marshal.PtrToStructure<Credential>(found);
            // An empty secret returns "", which keeps it distinct from null for a missing one.
            if (credential.CredentialBlobSize == 0) return "";
            // The size counts bytes, not characters: "né" is stored as 3.
            var blob = new byte[credential.CredentialBlobSize];
            Marshal.Copy(credential.CredentialBlob, blob, 0, blob.Length);
            return Encoding.UTF8.GetString(blob);
        }
        finally { CredFree(found); }
    }

    public static void Delete(string target)
    {
        if (CredDeleteW(target, Generic, 0)) return;
        int error = Marshal.GetLastPInvokeError();
        // Deleting an absent target counts as done, so repeating a delete is harmless.
        if (error != NotFound) throw new Win32Exception(error);
    }

    /// <summary>
    /// Field order and widths must match the native CREDENTIALW, because both sides find fields by
    /// offset.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
    private struct Credential
    {
        public int Flags;
        public int Type;
        public string TargetName;
        public string? Comment;
        public long LastWritten;
        public int CredentialBlobSize;
        public nint CredentialBlob;
        public int Persist;
        public int AttributeCount;
        public nint Attributes;
        public string? TargetAlias;
        public string? UserName;
    }

    [DllImport("advapi32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern bool CredWriteW(ref Credential credential, int flags);

    [DllImport("advapi32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern bool CredReadW(string target, int type, int flags, out nint credential);

    [DllImport("advapi32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern bool CredDeleteW(string target, int type, int flags);

    [DllImport("advapi32.dll")]
    private static extern void CredFree(nint buffer);
}
