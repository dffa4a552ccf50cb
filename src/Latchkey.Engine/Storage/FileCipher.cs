using System.Security.Cryptography;
using System.Text;

namespace Latchkey.Engine.Storage;

/// <summary>
/// Seals a whole save file under a password: AES-CBC for secrecy and an HMAC over everything before it, so that a
/// truncated or altered file is refused rather than read as something else.
/// Layout: magic, salt, vector, cipher text, tag.
/// </summary>
public sealed class FileCipher
{
    private const int SaltBytes = 16;
    private const int VectorBytes = 16;
    private const int TagBytes = 32;
    private const int KeyBytes = 32;

    /// <summary>Enough to slow a guess; paid once per run and once per file read, never per write.</summary>
    private const int KeyIterations = 20_000;

    private static readonly byte[] Magic = "LKS1"u8.ToArray();
    private readonly byte[] password;
    private readonly byte[] ownSalt = RandomNumberGenerator.GetBytes(SaltBytes);
    private readonly Dictionary<string, (byte[] Cipher, byte[] Mac)> keys = [];

    public FileCipher(string password)
    {
        this.password = Encoding.UTF8.GetBytes(password);
    }

    public byte[] Seal(byte[] plain)
    {
        var (cipherKey, macKey) = Keys(ownSalt);
        var vector = RandomNumberGenerator.GetBytes(VectorBytes);
        using var aes = Aes.Create();
        aes.Key = cipherKey;
        var body = aes.EncryptCbc(plain, vector, PaddingMode.PKCS7);
        byte[] head = [.. Magic, .. ownSalt, .. vector, .. body];
        return [.. head, .. HMACSHA256.HashData(macKey, head)];
    }

    /// <summary>The plain bytes; throws <see cref="InvalidDataException"/> for anything this cipher did not seal.</summary>
    public byte[] Open(byte[] sealedBytes)
    {
        var headLength = Magic.Length + SaltBytes + VectorBytes;
        if (sealedBytes.Length < headLength + TagBytes || !sealedBytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("not a save file, or cut short");
        var salt = sealedBytes.AsSpan(Magic.Length, SaltBytes).ToArray();
        var vector = sealedBytes.AsSpan(Magic.Length + SaltBytes, VectorBytes);
        var tagAt = sealedBytes.Length - TagBytes;
        var (cipherKey, macKey) = Keys(salt);
        var expected = HMACSHA256.HashData(macKey, sealedBytes.AsSpan(0, tagAt));
        if (!CryptographicOperations.FixedTimeEquals(expected, sealedBytes.AsSpan(tagAt)))
            throw new InvalidDataException("the save file is damaged or sealed under another password");
        using var aes = Aes.Create();
        aes.Key = cipherKey;
        return aes.DecryptCbc(sealedBytes.AsSpan(headLength, tagAt - headLength), vector, PaddingMode.PKCS7);
    }

    private (byte[] Cipher, byte[] Mac) Keys(byte[] salt)
    {
        var id = Convert.ToHexString(salt);
        lock (keys)
        {
            if (keys.TryGetValue(id, out var found)) return found;
            var both = Rfc2898DeriveBytes.Pbkdf2(password, salt, KeyIterations, HashAlgorithmName.SHA256, 2 * KeyBytes);
            var made = (both[..KeyBytes], both[KeyBytes..]);
            keys[id] = made;
            return made;
        }
    }
}
