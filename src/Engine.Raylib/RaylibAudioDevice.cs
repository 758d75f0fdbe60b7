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
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "no audio output device";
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
