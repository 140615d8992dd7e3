using _KernoModules;
using Pourvana.Engine.Graphics;

/// <summary>The theme table's colour import: the sheet's header names the themes, each column below lists one theme's ball colours.</summary>
public sealed partial class ThemeData
{
    /// <summary>
    /// Downloads the colour sheet and writes its colours into the themes its header names. <paramref name="onDone"/> gets
    /// one line per change (or skipped column); on a bad address, a failed download or a bad cell <paramref name="onError"/>
    /// gets one line and nothing is changed.
    /// </summary>
    public void ReadGoogleSheet(GoogleSheetToCSV sheet, string url, Action<List<string>> onDone, Action<string> onError) =>
        sheet.DownLoadCsv(url, false, rows =>
        {
            var changes = new List<string>();
            var error = ApplyColorSheet(rows, changes);
            if (error == null) onDone(changes);
            else onError(error);
        }, onError);

    /// <summary>
    /// Replaces the colours of every theme named in the header row by its column (cells "RGB", "RRGGBB", "RGBA" or
    /// "RRGGBBAA", with or without '#'; a column ends at its last filled cell). Answers the error naming row and column,
    /// or null; on an error nothing is changed.
    /// </summary>
    public string? ApplyColorSheet(List<List<string>> rows, List<string> changes)
    {
        if (rows.Count == 0 || rows[0].All(string.IsNullOrWhiteSpace)) return "the sheet has no header row naming the themes";
        var columns = new List<(int Column, Param Theme)>();
        var header = rows[0];
        for (var j = 0; j < header.Count; j++)
        {
            var name = header[j].Trim();
            if (name.Length == 0) continue;
            var theme = listTheme.Find(p => p.name == name);
            if (theme == null)
            {
                changes.Add($"column {j + 1} \"{name}\" skipped: no theme has that name");
                continue;
            }
            if (columns.Any(c => c.Theme == theme)) return $"row 1, column {j + 1}: the theme \"{name}\" already has a column";
            columns.Add((j, theme));
        }
        var colours = new List<List<Color>>();
        foreach (var (j, theme) in columns)
        {
            var cells = rows.Skip(1).Select(r => j < r.Count ? r[j].Trim() : "").ToList();
            var count = cells.FindLastIndex(c => c.Length > 0) + 1;
            var list = new List<Color>(count);
            for (var i = 0; i < count; i++)
            {
                if (!TryParseHtmlColor(cells[i], out var colour))
                    return $"row {i + 2}, column {j + 1} (\"{theme.name}\"): \"{cells[i]}\" is not a colour";
                list.Add(colour);
            }
            colours.Add(list);
        }
        for (var k = 0; k < columns.Count; k++)
        {
            var theme = columns[k].Theme;
            Describe(theme, colours[k], changes);
            if (Enum.GetNames<ThemeType>().Contains(theme.name)) theme.themeType = Enum.Parse<ThemeType>(theme.name!);
            theme.colors = colours[k];
        }
        m_DictionaryTheme = null;
        return null;
    }

    private static void Describe(Param theme, List<Color> colours, List<string> changes)
    {
        for (var i = 0; i < Math.Max(theme.colors.Count, colours.Count); i++)
        {
            var before = i < theme.colors.Count ? theme.colors[i].ToHtml() : null;
            var after = i < colours.Count ? colours[i].ToHtml() : null;
            if (before == after) continue;
            changes.Add($"{theme.name} colour {i}: {before ?? "(none)"} -> {after ?? "(removed)"}");
        }
    }

    // The HTML forms: the short ones repeat each digit.
    private static bool TryParseHtmlColor(string cell, out Color colour)
    {
        var hex = cell.StartsWith('#') ? cell[1..] : cell;
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        colour = Color.Clear;
        return hex.Length is 6 or 8 && hex.All(char.IsAsciiHexDigit) && Color.TryParseHex(hex, out colour);
    }
}
