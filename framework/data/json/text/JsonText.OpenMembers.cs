using System.Runtime.InteropServices;

namespace Fendrel.Framework.Data;

public static partial class JsonText
{
    /// <summary>
    /// The members of the containers that a reader on one thread has open, innermost last, so that each container is
    /// made once at its final size instead of growing member by member.
    /// </summary>
    private sealed class OpenMembers
    {
        [ThreadStatic, ProcessWide]
        private static OpenMembers? _onThisThread;

        private string[] _keys = new string[64];
        private object?[] _values = new object?[64];

        // How far the stacks have reached since they were last cleared.
        private int _mostKeys;
        private int _mostValues;

        public static OpenMembers onThisThread => _onThisThread ??= new OpenMembers();

        public int keyCount { get; private set; }

        public int valueCount { get; private set; }

        public void Add(string key, object? value)
        {
            if (keyCount == _keys.Length)
                Array.Resize(ref _keys, keyCount * 2);
            _keys[keyCount++] = key;
            Add(value);
        }

        public void Add(object? value)
        {
            if (valueCount == _values.Length)
                Array.Resize(ref _values, valueCount * 2);
            _values[valueCount++] = value;
        }

        /// <summary>A later member under an equal key replaces the earlier one's value, in the earlier one's place.</summary>
        public Hash TakeMembers(int firstKey, int firstValue)
        {
            var members = new Hash(keyCount - firstKey);
            for (var (key, value) = (firstKey, firstValue); key < keyCount; key++, value++)
                members[_keys[key]] = _values[value];
            Drop(firstKey, firstValue);
            return members;
        }

        public List<object?> TakeElements(int first)
        {
            var elements = new List<object?>(valueCount - first);
            elements.AddRange(_values.AsSpan(first, valueCount - first));
            Drop(keyCount, first);
            return elements;
        }

        /// <summary>Forgets the members from these on. They stay in memory until <see cref="Clear"/>.</summary>
        public void Drop(int firstKey, int firstValue)
        {
            (_mostKeys, _mostValues) = (Math.Max(_mostKeys, keyCount), Math.Max(_mostValues, valueCount));
            (keyCount, valueCount) = (firstKey, firstValue);
        }

        /// <summary>Forgets every member, so that none of the tree that was read is kept alive.</summary>
        public void Clear()
        {
            Drop(0, 0);
            Array.Clear(_keys, 0, _mostKeys);
            Array.Clear(_values, 0, _mostValues);
            (_mostKeys, _mostValues) = (0, 0);
        }
    }
}
