using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CrumbCoin.Engine.Logging;
using Raylib_cs;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>Routes raylib's own log lines into the game's log.</summary>
public static unsafe class RaylibLogBridge
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning when !IsExpected(message):
                    Log.Warning(message);
                    break;
                default:
                    Log.Debug(message);
                    break;
            }
        }
        catch (Exception)
        {
            // Never let a log line unwind into native code.
        }
    }

    /// <summary>
    /// Warnings raylib gives for things that are fine here, kept as detail: a tall accented capital (Ĵ) rises above
    /// the font's nominal size at every size rasterised, and the atlas packs it whole all the same.
    /// </summary>
    public static bool IsExpected(string message) => message.Contains("size is bigger than expected font size", StringComparison.Ordinal);
}
