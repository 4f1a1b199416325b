using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>The few calls of the system's ALSA library that <see cref="AlsaPcm"/> plays through.</summary>
public static unsafe partial class LibAsound
{
    public const int PlaybackStream = 0;
    public const int OpenNonBlocking = 1;
    public const int FormatS16LittleEndian = 2;
    public const int AccessReadWriteInterleaved = 3;

    private const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(out nint pcm, string name, int stream, int mode);

    /// <summary>Makes reads and writes wait (0) or fail at once (1) when the device is not ready.</summary>
    [LibraryImport(Library, EntryPoint = "snd_pcm_nonblock")]
    public static partial int NonBlocking(nint pcm, int nonblock);

    [LibraryImport(Library, EntryPoint = "snd_pcm_set_params")]
    public static partial int SetParams(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latencyMicroseconds);

    [LibraryImport(Library, EntryPoint = "snd_pcm_get_params")]
    public static partial int GetParams(nint pcm, out nuint bufferFrames, out nuint periodFrames);

    /// <summary>Frames written, or a negative error code.</summary>
    [LibraryImport(Library, EntryPoint = "snd_pcm_writei")]
    public static partial nint WriteInterleaved(nint pcm, short* frames, nuint count);

    [LibraryImport(Library, EntryPoint = "snd_pcm_recover")]
    public static partial int Recover(nint pcm, int error, int silent);

    [LibraryImport(Library, EntryPoint = "snd_pcm_prepare")]
    public static partial int Prepare(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_pcm_drain")]
    public static partial int Drain(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_pcm_drop")]
    public static partial int Drop(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_pcm_close")]
    public static partial int Close(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_strerror")]
    public static partial nint ErrorText(int error);

    /// <summary>
    /// Keeps the library's own error messages (a dozen lines for each device name it tries) off stderr: the caller says
    /// in one line of its own what failed.
    /// </summary>
    public static void Quiet() => SetErrorHandler(&IgnoreError);

    /// <summary>The handler is variadic in C; the fixed arguments before the format's are all it needs to take.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreError(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    public static string Describe(int error) => Marshal.PtrToStringUTF8(ErrorText(error)) ?? error.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
