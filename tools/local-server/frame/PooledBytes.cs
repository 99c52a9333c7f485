using System.Buffers;

namespace Fendrel.LocalServer;

/// <summary>
/// Bytes written into arrays borrowed from the shared pool, which go back to it once whatever holds them is done. A
/// login's reply is past a hundred kilobytes: written into arrays of its own, it made two or three large objects at each
/// login, and floods of logins set off full collections for them.
/// </summary>
/// <remarks>Once disposed, it holds nothing, and what it gave out before may already be another's.</remarks>
internal sealed class PooledBytes : IBufferWriter<byte>, IDisposable
{
    private const int FirstLength = 16 << 10;

    [ThreadStatic]
    private static PooledBytes? _scratch;

    [ThreadStatic]
    private static Utf8JsonWriter? _scratchWriter;

    private byte[] _array;
    private int _length;
    private bool _isBorrowed;

    public PooledBytes()
    {
        _array = ArrayPool<byte>.Shared.Rent(FirstLength);
        _isBorrowed = true;
    }

    /// <summary>Holds bytes that are already whole, and lends nothing.</summary>
    public PooledBytes(byte[] whole) => (_array, _length) = (whole, whole.Length);

    public ReadOnlyMemory<byte> memory => _array.AsMemory(0, _length);

    public ReadOnlySpan<byte> span => _array.AsSpan(0, _length);

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, _array.Length - _length);
        _length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        MakeRoom(sizeHint);
        return _array.AsMemory(_length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        MakeRoom(sizeHint);
        return _array.AsSpan(_length);
    }

    /// <summary>
    /// The thread's own bytes, emptied, and a writer into them: for text that is compared or copied out before anything
    /// else on the thread writes, such as a state that is stored only if it differs from its piece.
    /// </summary>
    public static (PooledBytes bytes, Utf8JsonWriter writer) Scratch()
    {
        var bytes = _scratch ??= new PooledBytes();
        bytes._length = 0;
        var writer = _scratchWriter ??= new Utf8JsonWriter(bytes);
        writer.Reset(bytes);
        return (bytes, writer);
    }

    public byte[] ToArray() => span.ToArray();

    public void Dispose()
    {
        if (_isBorrowed)
            ArrayPool<byte>.Shared.Return(_array);
        (_array, _length, _isBorrowed) = ([], 0, false);
    }

    // Moves into a larger array when the one that it has can't take the hint.
    private void MakeRoom(int sizeHint)
    {
        var needed = _length + Math.Max(sizeHint, 1);
        if (needed > _array.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, 2 * _array.Length));
            span.CopyTo(larger);
            if (_isBorrowed)
                ArrayPool<byte>.Shared.Return(_array);
            (_array, _isBorrowed) = (larger, true);
        }
    }
}
