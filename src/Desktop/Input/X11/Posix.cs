using System.Runtime.InteropServices;

namespace DoodlePals.Desktop.X11;

/// <summary>The C library calls the listener waits with: a pipe to wake it and poll over the pipe and the X connection.</summary>
internal static unsafe partial class Posix
{
    public const short PollIn = 0x1;
    public const short PollError = 0x8;
    public const short PollHangUp = 0x10;
    public const int Interrupted = 4;
    private const int CloseOnExec = 0x80000;

    /// <summary>A pipe's read and write ends, closed on exec.</summary>
    public static (int Read, int Write) OpenPipe()
    {
        var ends = stackalloc int[2];
        if (Pipe2(ends, CloseOnExec) != 0)
        {
            throw new IOException($"A pipe could not be made (errno {Marshal.GetLastPInvokeError()}).");
        }

        return (ends[0], ends[1]);
    }

    [LibraryImport("libc", EntryPoint = "pipe2", SetLastError = true)]
    private static partial int Pipe2(int* ends, int flags);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* descriptors, nuint count, int timeoutMilliseconds);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int descriptor, byte* data, nuint length);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int descriptor);

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }
}
