using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the mixer through raylib's audio device: one float stream whose callback renders the mix on the
/// audio thread. When the device cannot start (no sound card) it reports why and the game stays silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // raylib has one audio device per process, so the callback reads one mixer.
    private static volatile AudioMixer? active;
    private AudioStream stream;
    private bool open;

    public bool Open(AudioMixer mixer, out string reason)
    {
        reason = "";
        // The probe is quiet: raylib's and the sound library's own complaints about a missing card would
        // flood the console; the audio system says in one line of ours that the game runs silent, and why.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        bool alsaQuiet = AlsaErrors.Silence();
        try { Raylib.InitAudioDevice(); }
        finally
        {
            if (alsaQuiet) AlsaErrors.Restore();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd")
                ? "no sound card: /dev/snd is missing"
                : "no audio output device could be opened";
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            reason = "the audio stream could not be created";
            return false;
        }
        active = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames);
        try
        {
            var mixer = active;
            if (mixer == null) span.Clear();
            else mixer.Render(span);
        }
        catch (Exception)
        {
            // An exception must never cross into the native audio thread.
            span.Clear();
        }
    }

    public void Update() { }

    public void Close()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        active = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

/// <summary>Switches the ALSA library's error printing off and back on, where that library is present.</summary>
internal static unsafe class AlsaErrors
{
    private static nint setHandler;
    private static bool looked;

    public static bool Silence()
    {
        if (!Find()) return false;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
        return true;
    }

    /// <summary>Puts ALSA's own error printing back.</summary>
    public static void Restore()
    {
        if (Find()) ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)(0);
    }

    private static bool Find()
    {
        if (looked) return setHandler != 0;
        looked = true;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var lib)
            && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn))
            setHandler = fn;
        return setHandler != 0;
    }

    // ALSA's handler also takes a format's arguments, which a handler that prints nothing never reads.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
