using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Sdk.Storage;

/// <summary>The secure store of a device build: values encrypted with the installation key, keys in the clear.</summary>
public sealed class SecurePreferencesModule(IJsonService jsonService, Preferences prefs, InstallationKey key, Log log)
    : PreferenceStoreModule(jsonService, new EncryptedPreferences(prefs, key, log), log);
