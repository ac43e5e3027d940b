using System.Runtime.InteropServices;

namespace Engine.Tests.Storage;

/// <summary>
/// Runs file access as an ordinary user, so that permissions hold even when the tests run as root. Only the calling
/// thread's file system user changes (which drops its right to override permissions); other threads are untouched.
/// </summary>
internal static class Unprivileged
{
    private const uint Nobody = 65534;

    public static T Run<T>(Func<T> action)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            return action();
        }

        _ = SetFileSystemUser(Nobody);
        // The call answers with the user it found, so a second one tells whether the first took effect.
        if (SetFileSystemUser(Nobody) != Nobody)
        {
            throw new InvalidOperationException("The file system user cannot be changed");
        }

        try
        {
            return action();
        }
        finally
        {
            _ = SetFileSystemUser(0);
        }
    }

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(uint user);
}
