using System.Text.Json;
using Pourvana.ArtKit.Painting;

namespace Pourvana.ArtKit.Data;

/// <summary>The data-driven list of what to paint (tube skins, themes, button colours, ball styles), read from art.json.</summary>
public sealed class ArtList
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "art.json");

    public List<TubeSkinSpec> TubeSkins { get; set; } = new();
    public List<ThemeSpec> Themes { get; set; } = new();
    public List<ButtonSpec> Buttons { get; set; } = new();
    public List<BallStyleSpec> Balls { get; set; } = new();

    public static ArtList Load(string path)
    {
        ArtList? list;
        try
        {
            list = JsonSerializer.Deserialize<ArtList>(File.ReadAllText(path), new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ArtListException($"{path}: {e.Message}");
        }
        if (list == null) throw new ArtListException($"{path}: empty art list");
        list.Validate(path);
        return list;
    }

    private void Validate(string path)
    {
        void Color(string owner, string field, string value)
        {
            if (!Colors.TryParse(value, out _)) throw new ArtListException($"{path}: {owner}.{field} '{value}' is not #RRGGBB or #RRGGBBAA");
        }
        if (TubeSkins.Count == 0) throw new ArtListException($"{path}: tubeSkins is empty");
        foreach (var s in TubeSkins)
        {
            Color(s.Name, "glass", s.Glass);
            Color(s.Name, "accent", s.Accent);
            Color(s.Name, "pedestal.color", s.Pedestal.Color);
            Color(s.Name, "pedestal.accent", s.Pedestal.Accent);
        }
        foreach (var t in Themes)
            foreach (var (field, value) in t.ColorFields()) Color(t.Name, field, value);
        foreach (var b in Buttons) Color(b.Name, "color", b.Color);
    }
}
