using System.Numerics;
using System.Runtime.CompilerServices;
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

        [ThreadStatic, ProcessWide]
        private static SharedTexts? _onThisThread;

        private readonly string?[] _slots = new string?[Slots];

        public static SharedTexts onThisThread => _onThisThread ??= new SharedTexts();

        /// <summary>The <see cref="Hash"/> of no units, which each unit's is built on.</summary>
        public const uint EmptyHash = 2166136261u;

        /// <summary>FNV-1a: quick on a few units, and a poor spread only costs a miss.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static uint Hash(uint hash, uint unit) => (hash ^ unit) * 16777619u;

        /// <summary>The string of a run of text or of UTF-8, at most <see cref="Longest"/> long.</summary>
        public string Share<T>(ReadOnlySpan<T> run)
            where T : unmanaged, IBinaryInteger<T>
        {
            var hash = EmptyHash;
            foreach (var unit in run)
                hash = Hash(hash, uint.CreateTruncating(unit));
            return Share(run, hash);
        }

        /// <summary>The same, of a run whose <see cref="Hash"/> the caller has already taken.</summary>
        public string Share<T>(ReadOnlySpan<T> run, uint hash)
            where T : unmanaged, IBinaryInteger<T>
        {
            ref var slot = ref _slots[hash % Slots];

            var isText = typeof(T) == typeof(char);
            if (slot is { } known && known.Length == run.Length)
            {
                // UTF-8 that is all ASCII holds one byte for each character; anything else never matches.
                var isSame = isText
                    ? known.AsSpan().SequenceEqual(Parser<T>.As<char>(run))
                    : Ascii.Equals(Parser<T>.As<byte>(run), known);
                if (isSame)
                    return known;
            }

            var made = isText ? new string(Parser<T>.As<char>(run)) : Encoding.UTF8.GetString(Parser<T>.As<byte>(run));
            slot = made;
            return made;
        }
    }
}
