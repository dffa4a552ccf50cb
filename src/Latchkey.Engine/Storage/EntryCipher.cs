using System.Security.Cryptography;
using System.Text;

namespace Latchkey.Engine.Storage;

/// <summary>
/// Enciphers one saved entry under a key drawn from the entry's own id, so that two entries with equal values
/// still read differently in the file and equal values of one entry always read alike.
/// </summary>
public static class EntryCipher
{
    public const int KeyBytes = 32;
    public const int VectorBytes = 16;
    private const int HashRounds = 100;
    private const int HashBytes = 20;

    /// <summary>
    /// The 32-byte key of an id: a hundred rounds of SHA-1 over its bytes, stretched past one hash with a second
    /// block that hashes the digit one before the ninety-ninth round.
    /// </summary>
    public static byte[] DeriveKey(string id)
    {
        var round = SHA1.HashData(Encoding.UTF8.GetBytes(id));
        for (var i = 2; i < HashRounds; i++) round = SHA1.HashData(round);
        var first = SHA1.HashData(round);
        var second = SHA1.HashData([(byte)'1', .. round]);
        var key = new byte[KeyBytes];
        first.CopyTo(key, 0);
        second.AsSpan(0, KeyBytes - HashBytes).CopyTo(key.AsSpan(HashBytes));
        return key;
    }

    /// <summary>Base64 of the text's UTF-8 bytes under AES-256-CBC with the id's key and the given vector.</summary>
    public static string Encrypt(string plain, string id, ReadOnlySpan<byte> vector)
    {
        using var aes = Make(id);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), vector, PaddingMode.PKCS7));
    }

    /// <summary>The text back; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> when it is not one.</summary>
    public static string Decrypt(string cipher, string id, ReadOnlySpan<byte> vector)
    {
        using var aes = Make(id);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(cipher), vector, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Sixteen upper-case hex digits from the middle of the text's MD5 digest (bytes 4 to 11): a device's tag.
    /// </summary>
    public static string DigestTag(string text)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexString(digest, 4, 8);
    }

    private static Aes Make(string id)
    {
        var aes = Aes.Create();
        aes.Key = DeriveKey(id);
        return aes;
    }
}
