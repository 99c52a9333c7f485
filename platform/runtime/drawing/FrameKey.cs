using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>
/// Everything that a picture is drawn from, written out as plain bytes and object references, so that two can be told
/// apart exactly. It holds no hash: only an equal key means an equal picture.
/// </summary>
internal sealed class FrameKey
{
    private readonly List<object?> _references = [];
    private readonly List<Texture> _textures = [];
    private byte[] _bytes = new byte[1 << 16];
    private int _length;

    /// <summary>Every texture that the picture reads, in the order in which it was met.</summary>
    public ReadOnlySpan<Texture> textures => CollectionsMarshal.AsSpan(_textures);

    public void Clear()
    {
        _length = 0;
        _references.Clear();
        _textures.Clear();
    }

    /// <summary>Takes values without references or padding, whose bytes are all that they mean.</summary>
    public void Add<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values);
        if (_length + bytes.Length > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes.Length));
        bytes.CopyTo(_bytes.AsSpan(_length));
        _length += bytes.Length;
    }

    public void Add<T>(T value)
        where T : unmanaged => Add(new ReadOnlySpan<T>(in value));

    public void Add(object? reference) => _references.Add(reference);

    /// <summary>A texture's picture counts as it stands when the frame has been drawn; see the caller's versions.</summary>
    public void Add(Texture? texture)
    {
        _references.Add(texture);
        if (texture is not null)
            _textures.Add(texture);
    }

    public bool Matches(FrameKey other)
    {
        if (!_bytes.AsSpan(0, _length).SequenceEqual(other._bytes.AsSpan(0, other._length)))
            return false;
        if (_references.Count != other._references.Count)
            return false;
        for (var i = 0; i < _references.Count; i++)
        {
            if (!ReferenceEquals(_references[i], other._references[i]))
                return false;
        }
        return true;
    }
}
