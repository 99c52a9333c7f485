using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>
/// Everything that a picture is drawn from, written out as plain bytes and object references, so that two can be told
/// apart exactly. It holds no hash: only an equal key means an equal picture.
/// </summary>
internal sealed class FrameKey
{
    /// <summary>
    /// The bytes are kept in pieces of this size, so that a picture larger than any before it takes one more piece and
    /// not a copy of all: a frame that doubled a single buffer allocated a megabyte.
    /// </summary>
    private const int PieceBytes = 1 << 15;

    private readonly List<object?> _references = [];
    private readonly List<Texture> _textures = [];
    private readonly List<byte[]> _pieces = [new byte[PieceBytes]];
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
        while (bytes.Length > 0)
        {
            var (piece, at) = (_length / PieceBytes, _length % PieceBytes);
            if (piece == _pieces.Count)
                _pieces.Add(new byte[PieceBytes]);
            var taken = Math.Min(bytes.Length, PieceBytes - at);
            bytes[..taken].CopyTo(_pieces[piece].AsSpan(at));
            _length += taken;
            bytes = bytes[taken..];
        }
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
        if (_length != other._length)
            return false;
        for (var (piece, start) = (0, 0); start < _length; (piece, start) = (piece + 1, start + PieceBytes))
        {
            var used = Math.Min(PieceBytes, _length - start);
            if (!_pieces[piece].AsSpan(0, used).SequenceEqual(other._pieces[piece].AsSpan(0, used)))
                return false;
        }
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
