using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Storage;

/// <summary>The editor's encrypted-preferences store: keys and values encrypted, looked up by a keyed hash of the key.</summary>
public sealed class EncryptedKeyPreferences(Preferences prefs, InstallationKey key, Log log) : EncryptedStore(prefs, key, log)
{
    public const string EntryPrefix = "hidden.";

    private protected override string EntryName(string key) => EntryPrefix + Codec.HideName(key);

    private protected override string Describe(string key) => "a hidden key";
}
