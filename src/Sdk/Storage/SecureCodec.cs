using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Pourvana.Sdk.Storage;

/// <summary>
/// Seals typed values with AES-GCM under a key derived from the installation key, bound to the name they
/// are stored under, and turns names into opaque ones for the store that hides its keys.
/// </summary>
internal sealed class SecureCodec
{
    public const byte IntType = (byte)'i';
    public const byte FloatType = (byte)'f';
    public const byte StringType = (byte)'s';

    private const string Prefix = "v1.";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly AesGcm _aes;
    private readonly byte[] _nameKey;

    // A process's first seal pays the cipher library's first use, about 3 ms in the frame of the first save (a win);
    // a worker pays it at start with a key of its own, as an instance is not for two threads.
    static SecureCodec() => Task.Run(WarmUp);

    public SecureCodec(InstallationKey key)
    {
        _aes = new AesGcm(HKDF.DeriveKey(HashAlgorithmName.SHA256, key.Bytes, 32, info: "pourvana.secure.values"u8.ToArray()), TagSize);
        _nameKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, key.Bytes, 32, info: "pourvana.secure.names"u8.ToArray());
    }

    public string SealInt(string name, int value)
    {
        Span<byte> data = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(data, value);
        return Seal(name, IntType, data);
    }

    public string SealFloat(string name, float value)
    {
        Span<byte> data = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(data, value);
        return Seal(name, FloatType, data);
    }

    public string SealString(string name, string value) => Seal(name, StringType, Encoding.UTF8.GetBytes(value));

    /// <summary>Opens a sealed value; false when the text was not sealed by this key for this name.</summary>
    public bool TryOpen(string name, string sealedText, out byte type, out byte[] data)
    {
        type = 0;
        data = [];
        if (!sealedText.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        byte[] raw;
        try { raw = Convert.FromBase64String(sealedText[Prefix.Length..]); }
        catch (FormatException) { return false; }
        if (raw.Length < NonceSize + TagSize + 1) return false;
        var plain = new byte[raw.Length - NonceSize - TagSize];
        try
        {
            _aes.Decrypt(raw.AsSpan(0, NonceSize), raw.AsSpan(NonceSize + TagSize), raw.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(name));
        }
        catch (AuthenticationTagMismatchException) { return false; }
        type = plain[0];
        data = plain[1..];
        return true;
    }

    public static bool TryReadInt(byte type, byte[] data, out int value)
    {
        value = 0;
        if (type != IntType || data.Length != 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(data);
        return true;
    }

    public static bool TryReadFloat(byte type, byte[] data, out float value)
    {
        value = 0;
        if (type != FloatType || data.Length != 4) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(data);
        return true;
    }

    /// <summary>The opaque name under which a hidden key is stored: a keyed hash, the same on every call.</summary>
    public string HideName(string name)
    {
        var mac = HMACSHA256.HashData(_nameKey, Encoding.UTF8.GetBytes(name));
        return Convert.ToBase64String(mac).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private static void WarmUp()
    {
        using var aes = new AesGcm(new byte[32], TagSize);
        var raw = new byte[NonceSize + TagSize + 1];
        RandomNumberGenerator.Fill(raw.AsSpan(0, NonceSize));
        aes.Encrypt(raw.AsSpan(0, NonceSize), [IntType], raw.AsSpan(NonceSize + TagSize), raw.AsSpan(NonceSize, TagSize));
    }

    private string Seal(string name, byte type, ReadOnlySpan<byte> data)
    {
        var plain = new byte[data.Length + 1];
        plain[0] = type;
        data.CopyTo(plain.AsSpan(1));
        var raw = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(raw.AsSpan(0, NonceSize));
        _aes.Encrypt(raw.AsSpan(0, NonceSize), plain, raw.AsSpan(NonceSize + TagSize), raw.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
        return Prefix + Convert.ToBase64String(raw);
    }
}
