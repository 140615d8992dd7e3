/*
 * Handles the two gift-code requests, both of which read their input through TryRead and answer
 * with a GiftReply. CheckAsync only looks a code up and judges it. UseAsync tries to spend first
 * and judges the code only when the spend is refused, to tell the player why.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;

namespace Pourvana.Server.Api;

/// <summary>"/helper/check_giftcode" (does not spend) and "/helper/use_giftcode" (spends once per call).</summary>
public static class GiftCodeEndpoints
{
    public const string CHECK_PATH = "/helper/check_giftcode";
    public const string USE_PATH = "/helper/use_giftcode";
    public const string CODE = "code";
    public const string PLAYER = "player";

    public static async Task<IResult> CheckAsync(HttpContext context, IGiftCodeStore store, TimeProvider clock)
    {
        if (!TryRead(context.Request.Query, playerRequired: false, out var code, out var player)) return Reply(GiftReply.Of(GiftStatus.Invalid));
        var found = await store.FindAsync(code, context.RequestAborted);
        // Without a player the count is 0, so a check cannot take that player's earlier uses into
        // account.
        var playerUses = player == null || found == null ? 0 : await store.PlayerUsesAsync(code, player, context.RequestAborted);
        var status = GiftCodeJudge.StatusOf(found, playerUses, clock.GetUtcNow());
        return Reply(status == GiftStatus.Valid ? GiftReply.WithReward(status, found!.Reward) : GiftReply.Of(status));
    }

    public static async Task<IResult> UseAsync(HttpContext context, IGiftCodeStore store, TimeProvider clock)
    {
        if (!TryRead(context.Request.Query, playerRequired: true, out var code, out var player)) return Reply(GiftReply.Of(GiftStatus.Invalid));
        // The spend and the later judgement share this time, so the reason given fits the moment
        // of the spend.
        var now = clock.GetUtcNow();
        // The store's answer decides. A separate check before it could be out of date by the time
        // of the spend.
        if (await store.SpendAsync(code, player!, now, context.RequestAborted) is { } reward)
            return Reply(GiftReply.WithReward(GiftStatus.Granted, reward));
        var found = await store.FindAsync(code, context.RequestAborted);
        var playerUses = found == null ? 0 : await store.PlayerUsesAsync(code, player!, context.RequestAborted);
        var status = GiftCodeJudge.StatusOf(found, playerUses, now);
        // A spend that lost a race to the last use reads as used even if the code looked free a moment later.
        return Reply(GiftReply.Of(status == GiftStatus.Valid ? GiftStatus.Used : status));
    }

    /// <summary>The normalised code and player of a query; false for unknown keys, repeated keys, or bad values.</summary>
    private static bool TryRead(IQueryCollection query, bool playerRequired, out string code, out string? player)
    {
        code = "";
        player = null;
        // The comparison is case-sensitive, so "Code=abc" is refused as an unknown key.
        foreach (var key in query.Keys)
            if (key != CODE && key != PLAYER) return false;
        if (!TrySingle(query, CODE, out var typed) || CodeText.Normalize(typed) is not { } normalized) return false;
        code = normalized;
        if (query.ContainsKey(PLAYER))
        {
            // The player may be optional, but one that is given and malformed still fails the
            // whole query.
            if (!TrySingle(query, PLAYER, out player) || !CodeText.IsPlayerId(player)) return false;
        }
        return !playerRequired || player != null;
    }

    /// <summary>
    /// A missing key has a count of 0 and "code=a&amp;code=b" a count of 2; both give null and
    /// false. An empty value passes here and is left to the caller's check.
    /// </summary>
    private static bool TrySingle(IQueryCollection query, string key, out string? value)
    {
        StringValues values = query[key];
        value = values.Count == 1 ? values[0] : null;
        return value != null;
    }

    /// <summary>
    /// Refusals go out with HTTP 200 as well, so clients must read the status field.
    /// </summary>
    private static IResult Reply(GiftReply reply) => Results.Json(reply);
}
