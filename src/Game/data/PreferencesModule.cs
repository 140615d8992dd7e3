using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Sdk.Storage;

/// <summary>The plain store: the engine's preference store, values in the clear.</summary>
public sealed class PreferencesModule(IJsonService jsonService, Preferences prefs, Log log)
    : PreferenceStoreModule(jsonService, new PlainPreferences(prefs), log);
