namespace Pourvana.Sdk.Storage;

/// <summary>What a read found: nothing, a value, or something that is there but cannot be read.</summary>
public enum StoredValue
{
    Missing,
    Found,

    /// <summary>Present but of another type, or (in an encrypted store) failing authentication.</summary>
    Unreadable,
}
