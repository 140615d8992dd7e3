using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>The encrypted-preferences store of a device build: keys in the clear, values encrypted.</summary>
public sealed class EncryptedPreferences(Preferences prefs, InstallationKey key, Log log) : EncryptedStore(prefs, key, log)
{
    public const string EntryPrefix = "secure.";

    private protected override string EntryName(string key) => EntryPrefix + key;

    private protected override string Describe(string key) => $"key '{key}'";
}
