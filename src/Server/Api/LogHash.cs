using System.Security.Cryptography;
using System.Text;

namespace Pourvana.Server.Api;

/// <summary>Names codes and player ids in the logs by a keyed hash, so whoever holds the logs cannot confirm a guessed code.</summary>
public sealed class LogHash
{
    private const int HASH_CHARS = 16;

    private readonly byte[] _key;

    public LogHash(string key)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        _key = Encoding.UTF8.GetBytes(key);
    }

    /// <summary>The installation's hash: keyed with the LogKey setting, or with the key kept in the data folder when that is unset.</summary>
    public static LogHash For(ServerSettings settings) =>
        new(string.IsNullOrWhiteSpace(settings.LogKey) ? LogKeyFile.LoadOrCreate(settings.DataDir) : settings.LogKey);

    public string Of(string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(text)))[..HASH_CHARS];
}
