using System.Globalization;
using System.Runtime.InteropServices;

namespace Movara.Desktop.Audio;

/// <summary>
/// When a PulseAudio stream dies with its sink, miniaudio's device thread stays blocked in its
/// main loop's poll and the device's close waits for that thread for ever. A signal with a
/// handler interrupts the poll; the thread then sees the device closing and ends. The device's
/// threads are the ones that appeared while it opened.
/// </summary>
internal static partial class DeviceThreadNudge
{
    private const int SIGWINCH = 28;
    private static PosixSignalRegistration? _handler;

    /// <summary>The process's threads now (empty where /proc is not there).</summary>
    public static HashSet<int> Threads()
    {
        try
        {
            return Directory.GetDirectories("/proc/self/task")
                .Select(d => int.Parse(Path.GetFileName(d), CultureInfo.InvariantCulture)).ToHashSet();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return [];
        }
    }

    /// <summary>Interrupts whatever system call the threads are blocked in. A window-size signal: harmless to the rest of the process.</summary>
    public static void Nudge(IEnumerable<int> threads)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without a handler the signal would be ignored and interrupt nothing.
        _handler ??= PosixSignalRegistration.Create(PosixSignal.SIGWINCH, context => context.Cancel = true);
        var process = Environment.ProcessId;
        foreach (var thread in threads) _ = TgKill(process, thread, SIGWINCH);
    }

    [LibraryImport("libc", EntryPoint = "tgkill")]
    private static partial int TgKill(int process, int thread, int signal);
}
