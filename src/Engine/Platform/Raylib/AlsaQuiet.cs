using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// The sound library behind the audio device prints every step of its device search to the console
/// when a machine has no sound card. Its messages go to a handler of our own instead, which passes
/// them on only while the console shows info lines (<c>--verbose</c>). Linux only; a missing library
/// changes nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The handler is variadic in C; the fixed arguments are all it reads, so the extra ones are harmless.
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set)(&OnError);
    }

    [UnmanagedCallersOnly]
    private static void OnError(nint file, int line, nint function, int err, nint format)
    {
        if (Log.ConsoleFilter > LogType.Log) return;
        var where = Marshal.PtrToStringUTF8(function) ?? "?";
        Log.Info($"[audio] ALSA {where}");
    }
}
