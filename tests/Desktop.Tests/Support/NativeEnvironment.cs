using System.Runtime.InteropServices;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// Sets environment variables for the native libraries too: raylib, GLFW and ALSA read the C library's environment,
/// which .NET's own setter does not change on Unix.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetNative(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"Could not set {name} for the native libraries.");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
