namespace Pourvana.ArtKit.Data;

/// <summary>One ball set's look, painted white so the game can tint it per colour.</summary>
public sealed class BallStyleEntry
{
    public string Name { get; set; } = "";
    /// <summary>glossy, matte, candy, gem or planet.</summary>
    public string Style { get; set; } = "glossy";
}
