using System.Text;

namespace Pourvana.Engine;

/// <summary>
/// Text from outside (a file, a server) made fit for one line of a message: control characters become spaces, runs
/// of white space one space, and anything past the limit is cut with an ellipsis.
/// </summary>
public static class ShortText
{
    public const char Ellipsis = '…';

    public static string OneLine(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || maxLength <= 0) return "";
        var line = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        var space = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || rune.Value is 0x2028 or 0x2029)
            {
                space = line.Length > 0;
                continue;
            }
            if (space) line.Append(' ');
            space = false;
            if (line.Length + rune.Utf16SequenceLength > maxLength)
            {
                line.Append(Ellipsis);
                break;
            }
            line.Append(rune.ToString());
        }
        return line.ToString();
    }
}
