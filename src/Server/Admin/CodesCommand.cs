/*
 * Runs one codes subcommand against the store and prints the result through CodeLine. The first
 * argument picks the verb, and the rest goes to AddOptions or SingleCode before the store is
 * touched. Success returns 0; bad arguments, a duplicate code and an unknown code leave as a
 * UsageException for the caller to handle.
 */
using System.Globalization;
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;

namespace Pourvana.Server.Admin;

/// <summary>`codes add|list|revoke|stats`: one line per code on success; a bad argument throws a one-line usage error.</summary>
public static class CodesCommand
{
    public const int NOT_FOUND = 1;

    public static async Task<int> RunAsync(IReadOnlyList<string> args, IGiftCodeStore store, TimeProvider clock, TextWriter output)
    {
        var verb = args.Count > 0 ? args[0] : throw new UsageException("codes needs add, list, revoke or stats");
        var rest = args.Skip(1).ToList();
        // Read once, so that the creation time and the printed state rest on the same moment.
        var now = clock.GetUtcNow();
        switch (verb)
        {
            case "add":
                var code = AddOptions.Parse(rest, now).ToCode(now);
                // The store reports a code that is already there by returning false, so nothing is
                // printed for it.
                if (!await store.AddAsync(code)) throw new UsageException($"code {code.Code} exists already");
                output.WriteLine(CodeLine.Of(code, now));
                return 0;
            case "list":
                if (rest.Count > 0) throw new UsageException($"unexpected argument '{rest[0]}'");
                foreach (var listed in await store.ListAsync()) output.WriteLine(CodeLine.Of(listed, now));
                return 0;
            case "revoke":
                var revoked = SingleCode(rest);
                if (!await store.RevokeAsync(revoked)) throw new UsageException($"no code {revoked}");
                // Read again after the change, so the line shows the code as it is now stored.
                output.WriteLine(CodeLine.Of((await store.FindAsync(revoked))!, now));
                return 0;
            case "stats":
                var name = SingleCode(rest);
                var found = await store.FindAsync(name) ?? throw new UsageException($"no code {name}");
                output.WriteLine(CodeLine.Of(found, now) + " players=" + (await store.PlayerCountAsync(name)).ToString(CultureInfo.InvariantCulture));
                return 0;
            default:
                throw new UsageException($"unknown codes command '{verb}'");
        }
    }

    /// <summary>
    /// Normalizes as AddOptions does, so a code is looked up in the form in which it was added.
    /// </summary>
    private static string SingleCode(List<string> rest)
    {
        if (rest.Count != 1) throw new UsageException("give exactly one CODE");
        return CodeText.Normalize(rest[0]) ?? throw new UsageException($"'{rest[0]}' is not a code");
    }
}
