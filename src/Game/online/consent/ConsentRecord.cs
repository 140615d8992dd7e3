using Pourvana.Engine.IO;

/// <summary>Where both consent services keep the acceptance: a preference key whose presence, with any value, means consent.</summary>
public static class ConsentRecord
{
    public const string KEY = "IS_ACCEPT_CONSENT";

    public static bool IsStored(Preferences prefs) => prefs.HasKey(KEY);

    /// <summary>Writes the key as 1 and saves the store at once.</summary>
    public static void Store(Preferences prefs)
    {
        prefs.SetInt(KEY, 1);
        prefs.Save();
    }
}
