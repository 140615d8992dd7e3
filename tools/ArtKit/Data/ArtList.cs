/*
 * Loads the art list from JSON and checks it before any painter sees it. Load deserialises the
 * file, then Validate walks the four lists and throws at the first bad entry. Read, parse and
 * validation failures all surface as ArtListException with the path in front, which is the one
 * type the command catches around loading.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pourvana.ArtKit.Painters.Backgrounds;
using Pourvana.ArtKit.Painters.Balls;
using Pourvana.ArtKit.Painters.Tubes;
using Pourvana.ArtKit.Painting;

namespace Pourvana.ArtKit.Data;

/// <summary>The data-driven list of what to paint (tube skins, themes, button colours, ball styles), read from art.json.</summary>
public sealed class ArtList
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "art.json");

    public List<TubeSkinEntry> TubeSkins { get; set; } = new();
    public List<ThemeEntry> Themes { get; set; } = new();
    public List<ButtonEntry> Buttons { get; set; } = new();
    public List<BallStyleEntry> Balls { get; set; } = new();

    public static ArtList Load(string path)
    {
        ArtList? list;
        try
        {
            // Property names match in any case and comments are allowed, but an unknown property
            // is an error, so a misspelt field cannot silently fall back to its default.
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
        // A file holding just the JSON literal null deserialises to null without an exception.
        if (list == null) throw new ArtListException($"{path}: empty art list");
        list.Validate(path);
        return list;
    }

    /// <summary>
    /// Lower-case words joined by single underscores, starting with a letter: "tube_1" passes,
    /// while "Tube", "1tube" and "tube__1" do not.
    /// </summary>
    private static readonly Regex SpriteName = new("^[a-z][a-z0-9]*(_[a-z0-9]+)*$");

    private void Validate(string path)
    {
        // Throws, so the checks after a failed one do not run.
        void Fail(string what) => throw new ArtListException($"{path}: {what}");
        void Color(string owner, string field, string value)
        {
            if (!Colors.TryParse(value, out _)) Fail($"{owner}.{field} '{value}' is not #RRGGBB or #RRGGBBAA");
        }
        void OneOf(string owner, string field, string value, IEnumerable<string> allowed)
        {
            if (!allowed.Contains(value)) Fail($"{owner}.{field} '{value}' is not one of {string.Join(", ", allowed)}");
        }
        // One set shared by all four lists: a theme and a button with the same name clash, just as
        // two themes would.
        var names = new HashSet<string>();
        void Name(string name)
        {
            if (!SpriteName.IsMatch(name)) Fail($"'{name}' is not a lower_snake_case name");
            if (!names.Add(name)) Fail($"'{name}' is listed twice");
        }

        // Only the tube skins must be non-empty; the other lists may be left out.
        if (TubeSkins.Count == 0) Fail("tubeSkins is empty");
        foreach (var s in TubeSkins)
        {
            Name(s.Name);
            Color(s.Name, "glass", s.Glass);
            Color(s.Name, "accent", s.Accent);
            Color(s.Name, "pedestal.color", s.Pedestal.Color);
            Color(s.Name, "pedestal.accent", s.Pedestal.Accent);
            OneOf(s.Name, "rim", s.Rim, TubeRims.Names);
            OneOf(s.Name, "decoration", s.Decoration, TubeDecorations.Names);
        }
        foreach (var t in Themes)
        {
            Name(t.Name);
            if (t.Sky.Count == 0) Fail($"{t.Name}.sky is empty");
            if (t.Vignette is < 0 or > 1) Fail($"{t.Name}.vignette {t.Vignette} is not between 0 and 1");
            foreach (var (field, value) in t.ColorFields()) Color(t.Name, field, value);
            // "none" is accepted in addition to the names the painters offer, and the same goes
            // for decor below.
            OneOf(t.Name, "motif", t.Motif, Motifs.Names.Append("none"));
            OneOf(t.Name, "decor", t.Decor, Decors.Names.Append("none"));
        }
        foreach (var b in Buttons)
        {
            Name(b.Name);
            Color(b.Name, "color", b.Color);
        }
        foreach (var b in Balls)
        {
            Name(b.Name);
            OneOf(b.Name, "style", b.Style, BallPainter.Styles);
        }
    }
}
