using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Sdk.Storage;

/// <summary>The editor's secure store: keys and values encrypted with the installation key.</summary>
public sealed class SecurePreferencesUtilModule(IJsonService jsonService, Preferences prefs, InstallationKey key, Log log)
    : PreferenceStoreModule(jsonService, new EncryptedKeyPreferences(prefs, key, log), log);
