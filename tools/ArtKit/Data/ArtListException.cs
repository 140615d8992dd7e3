namespace Pourvana.ArtKit.Data;

/// <summary>The art list is missing or malformed; the message names the file, the entry and the reason.</summary>
public sealed class ArtListException(string message) : Exception(message);
