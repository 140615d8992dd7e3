using System.Globalization;
using System.Text;

namespace Pourvana.Engine;

/// <summary>The text form of a log entry for the console and the log file: time, type and message on one line.</summary>
public static class LogLine
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const string StackSeparator = " | ";

    /// <summary>"2024-05-06 07:08:09.123 [Warning] text"; line breaks inside the message or stack trace are written as \n.</summary>
    public static string Format(in LogEntry entry)
    {
        var line = new StringBuilder(TimeFormat.Length + entry.Message.Length + 16);
        line.Append(entry.Time.ToString(TimeFormat, CultureInfo.InvariantCulture)).Append(" [").Append(entry.Type).Append("] ");
        AppendOneLine(line, entry.Message);
        if (!string.IsNullOrEmpty(entry.StackTrace))
        {
            line.Append(StackSeparator);
            AppendOneLine(line, entry.StackTrace.TrimEnd());
        }
        return line.ToString();
    }

    private static void AppendOneLine(StringBuilder line, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c is '\n' or '\r') line.Append("\\n");
            else line.Append(c);
        }
    }
}
