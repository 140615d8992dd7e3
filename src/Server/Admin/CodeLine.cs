/*
 * Formats a gift code as one culture-independent line, with "-" for each absent skin, theme or
 * expiry.
 */
using System.Globalization;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Admin;

/// <summary>The one line that the codes commands print for a code.</summary>
public static class CodeLine
{
    public static string Of(GiftCode code, DateTimeOffset now)
    {
        var r = code.Reward;
        // The Z is literal text, so the time has to be converted to UTC first.
        var expires = code.ExpiresAt?.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) ?? "-";
        // The first match wins: a revoked code that has also expired prints "revoked".
        var state = code.Revoked ? "revoked"
            : code.IsExpiredAt(now) ? "expired"
            : code.Uses >= code.MaxUses ? "used-up"
            : "active";
        return string.Create(CultureInfo.InvariantCulture,
            $"{code.Code} coins={r.Coins} skin={Optional(r.Skin)} theme={Optional(r.Theme)} uses={code.Uses}/{code.MaxUses} per-player={code.PerPlayer} expires={expires} {state}");
    }

    private static string Optional(int? id) => id?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
