using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Movara.Desktop.Audio;

/// <summary>Catches what raylib says while one call runs (its info lines included), instead of letting it print to the console.</summary>
internal static unsafe class RaylibLines
{
    private static readonly object Gate = new();
    private static List<string>? _caught;

    /// <summary>Runs <paramref name="call"/> and returns raylib's lines from it; raylib's own printing and level are restored after.</summary>
    public static List<string> During(Action call)
    {
        lock (Gate)
        {
            _caught = [];
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            Raylib.SetTraceLogCallback(&Catch);
            try
            {
                call();
            }
            finally
            {
                Raylib.SetTraceLogCallback(null);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            var lines = _caught;
            _caught = null;
            return lines;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Catch(int level, sbyte* text, sbyte* args) => _caught?.Add(Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)).Trim());
}
