using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>Plays what the <see cref="Mixer"/> makes on the system's sound device. Without one the game runs silently.</summary>
public sealed unsafe class SoundOutput : IDisposable
{
    private const int Channels = 2;
    private const int FrameBytes = Channels * sizeof(float);
    private const int ChunkFrames = 512;

    private readonly SDL_AudioStream* _stream;

    public SoundOutput()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Channels,
            freq = Mixer.SampleRate,
        };
        QuietenAlsa();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);

        if (_stream is null || !SDL_ResumeAudioStreamDevice(_stream))
            Log.Info($"There is no sound device, so the game runs silently ({SDL_GetError()}).");
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>
    /// Keeps Linux's sound library off the terminal. On a machine without a sound card it writes a line for each step of
    /// its configuration that found none, which is all that a player would see; the log's line above says why the game
    /// is silent. The library is loaded once per process, so the one that plays the sound is the one told.
    /// </summary>
    private static void QuietenAlsa()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(
                &Unheard
            );
    }

    /// <summary>
    /// Given what the library would have written. It is called with the format's arguments after these, which a
    /// function that reads none of them may leave be.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Unheard(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Called on the device's own thread, whenever it is about to run dry.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        var chunk = stackalloc float[ChunkFrames * Channels];
        for (var missing = (missingBytes + FrameBytes - 1) / FrameBytes; missing > 0; missing -= ChunkFrames)
        {
            var frames = Math.Min(missing, ChunkFrames);
            Mixer.Fill(new Span<float>(chunk, frames * Channels));
            SDL_PutAudioStreamData(stream, (nint)chunk, frames * FrameBytes);
        }
    }
}
