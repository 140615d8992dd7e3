using System.Security.Cryptography;

namespace Pourvana.Server.Codes;

/// <summary>How codes and player ids are read from a request and generated.</summary>
public static class CodeText
{
    public const int MAX_LENGTH = 64;
    public const int GENERATED_LENGTH = 12;

    /// <summary>Letters and digits that cannot be mistaken for each other (no I, O, 0, 1).</summary>
    public const string ALPHABET = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>The stored form of a typed code: trimmed and case-folded; null when empty, too long or not printable.</summary>
    public static string? Normalize(string? typed)
    {
        var text = typed?.Trim();
        if (string.IsNullOrEmpty(text) || text.Length > MAX_LENGTH || text.Any(char.IsControl)) return null;
        return text.ToUpperInvariant();
    }

    /// <summary>A player id as the game sends it: 1 to 64 letters, digits, '-' or '_'.</summary>
    public static bool IsPlayerId(string? player) =>
        !string.IsNullOrEmpty(player) && player.Length <= MAX_LENGTH &&
        player.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    public static string Generate() => new(RandomNumberGenerator.GetItems<char>(ALPHABET, GENERATED_LENGTH));
}
