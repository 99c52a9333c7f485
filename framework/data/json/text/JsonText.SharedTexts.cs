using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Text;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    /// <summary>
    /// The keys and short texts that a reader on one thread has met, so that a reply of a thousand parts holds each of
    /// its names once instead of a thousand equal strings. Each text has one slot by its hash, and a newcomer takes the
    /// slot over: the table never grows, and a text that does not match its slot exactly is simply made afresh.
    /// </summary>
    private sealed class SharedTexts
    {
        /// <summary>Longer texts are seldom repeated: an id of 24 digits, a sentence.</summary>
        public const int Longest = 20;

        private const int Slots = 2048;

        /// <summary>The <see cref="Hash"/> of no units, which each unit's is built on.</summary>
        public const uint EmptyHash = 2166136261u;

        // An odd constant whose bits are spread evenly, so that every bit of a word moves the high bits of the product.
        private const ulong Spread = 0x9E3779B97F4A7C15ul;

        [ThreadStatic, ProcessWide]
        private static SharedTexts? _onThisThread;

        private readonly Slot[] _slots = new Slot[Slots];

        public static SharedTexts onThisThread => _onThisThread ??= new SharedTexts();

        /// <summary>FNV-1a, of text: quick on a few units, and a poor spread only costs a miss.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Hash(uint hash, uint unit) => (hash ^ unit) * 16777619u;

        /// <summary>
        /// Of UTF-8, eight bytes at a time: the length, then each whole word and the rest of the bytes, zero-filled to
        /// a word, even when nothing is left over.
        /// </summary>
        public static uint HashOf(ReadOnlySpan<byte> run)
        {
            var hash = (ulong)run.Length;
            for (; run.Length >= sizeof(ulong); run = run[sizeof(ulong)..])
                hash = Fold(hash, BinaryPrimitives.ReadUInt64LittleEndian(run));
            var last = 0ul;
            for (var i = run.Length - 1; i >= 0; i--)
                last = last << 8 | run[i];
            return Finish(Fold(hash, last));
        }

        /// <summary>The hash of a run, as the reader takes it of the runs that it shares.</summary>
        public static uint HashOf<T>(ReadOnlySpan<T> run)
            where T : unmanaged, IBinaryInteger<T>
        {
            if (typeof(T) != typeof(char))
                return HashOf(Parser<T>.As<byte>(run));
            var hash = EmptyHash;
            foreach (var unit in run)
                hash = Hash(hash, uint.CreateTruncating(unit));
            return hash;
        }

        /// <summary>The string of a run of text or of UTF-8, at most <see cref="Longest"/> long.</summary>
        public string Share<T>(ReadOnlySpan<T> run)
            where T : unmanaged, IBinaryInteger<T> => Share(run, HashOf(run));

        /// <summary>The same, of a run whose <see cref="Hash"/> the caller has already taken.</summary>
        public string Share<T>(ReadOnlySpan<T> run, uint hash)
            where T : unmanaged, IBinaryInteger<T>
        {
            ref var slot = ref _slots[hash % Slots];

            var isText = typeof(T) == typeof(char);
            if (slot.text is { } known && known.Length == run.Length)
            {
                // UTF-8 that is all ASCII holds one byte for each character; anything else never matches.
                var isSame = isText
                    ? known.AsSpan().SequenceEqual(Parser<T>.As<char>(run))
                    : Ascii.Equals(Parser<T>.As<byte>(run), known);
                if (isSame)
                    return known;
            }

            var made = isText ? new string(Parser<T>.As<char>(run)) : Encoding.UTF8.GetString(Parser<T>.As<byte>(run));
            slot = new Slot(made);
            return made;
        }

        /// <summary>
        /// The string of the first bytes of UTF-8 in a block, fewer than sixteen, told from the block as it was loaded.
        /// Its slot keeps the bytes of the text that it holds, and equal bytes decode to equal text, whatever they are.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public string Share(Vector128<byte> block, int length)
        {
            var words = block.AsUInt64();
            var (low, high) =
                length >= sizeof(ulong)
                    ? (words.GetElement(0), words.GetElement(1) & LowBytes(length - sizeof(ulong)))
                    : (words.GetElement(0) & LowBytes(length), 0ul);
            // As HashOf would take it of the same bytes.
            var folded = Fold((ulong)length, low);
            var hash = Finish(length >= sizeof(ulong) ? Fold(folded, high) : folded);

            ref var slot = ref _slots[hash % Slots];
            if (slot.text is { } known && slot.bytes == length && slot.low == low && slot.high == high)
                return known;

            Span<byte> bytes = stackalloc byte[Vector128<byte>.Count];
            block.CopyTo(bytes);
            var made = Encoding.UTF8.GetString(bytes[..length]);
            slot = new Slot(made, length, low, high);
            return made;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static ulong Fold(ulong hash, ulong word) => (hash ^ word) * Spread;

        // The slot is taken from the low bits, which the high ones of the last product are folded into.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static uint Finish(ulong hash) => (uint)(hash >> 32) ^ (uint)(hash >> 53);

        /// <summary>A mask of the lowest bytes of a word, fewer than eight.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static ulong LowBytes(int count) => (1ul << (count * 8)) - 1;

        /// <param name="bytes">How many bytes of UTF-8 the words hold, or -1 if the text was not made from a block.</param>
        private readonly record struct Slot(string? text, int bytes = -1, ulong low = 0, ulong high = 0);
    }
}
