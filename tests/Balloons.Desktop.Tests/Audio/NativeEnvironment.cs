using System.Runtime.InteropServices;
using System.Text;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>Sets variables in the process's native environment, where the sound library looks for its server;
/// the runtime's own environment setter does not reach it on Linux.</summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        var result = value is null ? UnsetEnv(Terminated(name)) : SetEnv(Terminated(name), Terminated(value), 1);
        if (result != 0)
        {
            throw new InvalidOperationException($"Cannot set {name} in the native environment");
        }

        Environment.SetEnvironmentVariable(name, value);
    }

    private static byte[] Terminated(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(byte[] name, byte[] value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(byte[] name);
}
