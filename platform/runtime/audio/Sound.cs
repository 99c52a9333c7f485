using NVorbis;

namespace Fendrel.Runtime;

/// <summary>A recording. It is decoded on a background thread, and only once a sound device asks for it.</summary>
public sealed class Sound : Asset
{
    private const int FramesPerChunk = 8192;

    private readonly Mailbox _mailbox = MainThread.mailbox;
    private readonly int _channels;
    private byte[]? _encoded;
    private short[] _samples = [];
    private volatile int _decodedFrames;

    /// <param name="samples">Interleaved by channel.</param>
    public Sound(short[] samples, int channels, int sampleRate)
        : this(samples.Length / channels, channels, sampleRate) => (_samples, _decodedFrames) = (samples, frames);

    private Sound(int frames, int channels, int sampleRate) =>
        (this.frames, _channels, this.sampleRate) = (frames, channels, sampleRate);

    /// <summary>In seconds.</summary>
    public float length => (float)duration;

    internal double duration => (double)frames / sampleRate;

    internal int frames { get; }

    internal int sampleRate { get; }

    internal int channels => _channels;

    /// <exception cref="InvalidDataException">The bytes are not Ogg Vorbis.</exception>
    public static Sound FromOgg(byte[] bytes) =>
        OggHeader.Read(bytes) is (var channels, var sampleRate, var frames)
            ? new Sound(frames, channels, sampleRate) { _encoded = bytes }
            : throw new InvalidDataException("This is not a readable Ogg Vorbis file.");

    /// <summary>Sets the decoding off if need be. True once the beginning can be heard; the rest keeps well ahead.</summary>
    internal bool Prepare()
    {
        if (_encoded is { } bytes)
        {
            _encoded = null;
            DecodeInBackground(bytes);
        }
        return _decodedFrames > 0 || frames == 0;
    }

    /// <summary>Left and right, from -1 to 1; silence outside what is decoded.</summary>
    internal Vector2 Frame(int index)
    {
        if ((uint)index >= (uint)_decodedFrames)
            return Vector2.Zero;

        var first = index * _channels;
        return new Vector2(_samples[first], _samples[_channels > 1 ? first + 1 : first]) / short.MaxValue;
    }

    private static VorbisReader Open(byte[] bytes) => new(new MemoryStream(bytes));

    private void DecodeInBackground(byte[] bytes) =>
        Task.Run(() =>
        {
            _samples = new short[frames * _channels];
            try
            {
                Decode(bytes);
            }
            catch (Exception failure)
            {
                _mailbox.Post(() => Log.Error($"The sound {name} is damaged: {failure.Message}"));
            }
            _decodedFrames = frames;
        });

    private void Decode(byte[] bytes)
    {
        using var reader = Open(bytes);
        var chunk = new float[FramesPerChunk * _channels];
        var filled = 0;
        while (filled < _samples.Length)
        {
            var count = reader.ReadSamples(chunk, 0, Math.Min(chunk.Length, _samples.Length - filled));
            if (count == 0)
                return;

            foreach (var sample in chunk.AsSpan(0, count))
                _samples[filled++] = (short)(sample * short.MaxValue);
            _decodedFrames = filled / _channels;
        }
    }
}
