using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Fendrel.Framework.Utils;

/// <summary>
/// Scrambles a text under a text key, with AES in CBC mode. The vector comes from the key and nothing is signed, so
/// equal texts look equal and tampering goes unnoticed: this hides a text from a casual look and guards no secret.
/// </summary>
public static class AESUtils
{
    /// <summary>The length of a derived key, in bytes.</summary>
    public const int MinKeyBitSizeSize = 16;

    public const int IVSize = 16;

    public static string? Encode(string text, string key) => TryEncode(text, key, out var result) ? result : null;

    public static string? Decode(string text, string key) => TryDecode(text, key, out var result) ? result : null;

    public static bool TryEncode(string text, string key, [NotNullWhen(true)] out string? result) =>
        Try(() => ToBase64(EncryptStringToBytes(text, GenerateKey(key), GenerateIV(key))), out result);

    /// <summary>A wrong key is usually, but not always, noticed. Text that is not Base64 throws.</summary>
    public static bool TryDecode(string text, string key, [NotNullWhen(true)] out string? result) =>
        Try(() => DecryptStringFromBytes(FromBase64(text), GenerateKey(key), GenerateIV(key)), out result);

    public static byte[] EncryptStringToBytes(string plainText, byte[] key, byte[] iv)
    {
        Require<char>(plainText);
        using var cipher = CreateCipher(key, iv);
        return cipher.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv);
    }

    public static string DecryptStringFromBytes(byte[] cipherText, byte[] key, byte[] iv)
    {
        Require<byte>(cipherText);
        using var cipher = CreateCipher(key, iv);
        var text = Encoding.UTF8.GetString(cipher.DecryptCbc(cipherText, iv));
        return text is ['\uFEFF', .. var afterMark] ? afterMark : text;
    }

    public static byte[] GenerateKey(string textKey) => Fold(textKey, MinKeyBitSizeSize);

    public static byte[] GenerateIV(string textKey) => Fold(textKey, IVSize);

    /// <summary>The text's UTF-16 code units, low byte first.</summary>
    public static byte[] GetBytes(string str) => MemoryMarshal.AsBytes(str.AsSpan()).ToArray();

    public static string GetString(byte[] bytes) => new(MemoryMarshal.Cast<byte, char>(bytes));

    public static string ToBase64(byte[] bytes) => Convert.ToBase64String(bytes);

    public static byte[] FromBase64(string str) => Convert.FromBase64String(str);

    // A short key repeats to fill the result; a long one wraps around and adds up.
    private static byte[] Fold(string textKey, int size)
    {
        Require<char>(textKey);
        var bytes = GetBytes(textKey);
        var folded = new byte[size];
        for (var i = 0; i < Math.Max(size, bytes.Length); i++)
            folded[i % size] += bytes[i % bytes.Length];
        return folded;
    }

    private static Aes CreateCipher(byte[] key, byte[] iv)
    {
        Require<byte>(key);
        Require<byte>(iv);
        var cipher = Aes.Create();
        cipher.Key = key;
        return cipher;
    }

    private static bool Try(Func<string> convert, [NotNullWhen(true)] out string? result)
    {
        try
        {
            result = convert();
            return true;
        }
        catch (CryptographicException failure)
        {
            Log.Exception(failure);
            result = null;
            return false;
        }
    }

    private static void Require<T>(ReadOnlySpan<T> value, [CallerArgumentExpression(nameof(value))] string name = "")
    {
        if (value.IsEmpty)
            throw new ArgumentNullException(name);
    }
}
