using System.Text;
using Pourvana.Engine.Net;
using Pourvana.Engine.Scene;

namespace _KernoModules;

/// <summary>
/// Downloads a spreadsheet's CSV export and reads it into rows of cells: turns a document address into its export
/// address, fetches it without holding up the frame (the reply arrives through the main-thread queue), and parses it.
/// </summary>
public sealed class GoogleSheetToCSV : Component
{
    public const string StartDocIdSearch = "spreadsheets/d/";
    public const string SpreadSheetId = "gid";
    public const string ERROR_DOWNLOADING = "Error downloading: ";

    private const string EXPORT_PATH = "/export?format=csv";

    /// <summary>How long a download may take, body included.</summary>
    public TimeSpan timeout = WebClient.DefaultTimeout;

    /// <summary>
    /// The document id: the path segment after "spreadsheets/d/"; empty when the address has no such marker or the id
    /// holds anything but letters, digits, '-' and '_' (so it can never reach into the export address's path or query).
    /// </summary>
    public static string GetDocId(string url)
    {
        var from = url.IndexOf(StartDocIdSearch, StringComparison.Ordinal);
        if (from < 0) return "";
        from += StartDocIdSearch.Length;
        var to = url.IndexOfAny(['/', '?', '#'], from);
        var id = to < 0 ? url[from..] : url[from..to];
        return id.Length > 0 && id.All(IsIdChar) ? id : "";
    }

    /// <summary>The sheet id named by a "gid" parameter in the address's query or fragment; empty when there is none or it is not a number.</summary>
    public static string GetSheetId(string url)
    {
        var start = url.IndexOfAny(['?', '#']);
        if (start < 0) return "";
        foreach (var part in url[(start + 1)..].Split('&', '#', '?'))
        {
            var eq = part.IndexOf('=');
            if (eq < 0 || part[..eq] != SpreadSheetId) continue;
            var value = part[(eq + 1)..];
            return value.Length > 0 && value.All(char.IsAsciiDigit) ? value : "";
        }
        return "";
    }

    /// <summary>The CSV export address of a document of the service whose document addresses start with <paramref name="documentPrefix"/>.</summary>
    public static string ParseGoogleSheetUrl(string documentPrefix, string docId, string? sheetId)
    {
        var url = documentPrefix + docId + EXPORT_PATH;
        return string.IsNullOrEmpty(sheetId) ? url : url + "&" + SpreadSheetId + "=" + sheetId;
    }

    /// <summary>The CSV export address of a document address; null when it names no document.</summary>
    public static string? ParseGoogleSheetUrl(string url)
    {
        var docId = GetDocId(url);
        if (docId.Length == 0) return null;
        var prefix = url[..(url.IndexOf(StartDocIdSearch, StringComparison.Ordinal) + StartDocIdSearch.Length)];
        return ParseGoogleSheetUrl(prefix, docId, GetSheetId(url));
    }

    /// <summary>
    /// Reads CSV text into rows of cells in one pass. Commas and line breaks (CR LF, LF CR, LF or CR) split only outside
    /// double quotes; quotes open and close quoted text anywhere in a cell and are dropped; inside quotes a doubled quote
    /// is one quote. Every other character, backslashes included, is kept as typed. The first line decides the column
    /// count: no row is longer; an empty line is a row of one empty cell.
    /// </summary>
    public static List<List<string>> ParseCSV(string text, bool skipFirstLine)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var columns = -1;
        var line = 0;

        void EndRow()
        {
            row.Add(cell.ToString());
            cell.Clear();
            if (columns < 0) columns = row.Count;
            if (line > 0 || !skipFirstLine) rows.Add(row.Count > columns ? row.GetRange(0, columns) : row);
            row = new List<string>();
            line++;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"') cell.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else quoted = false;
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    row.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r' or '\n':
                    // CR LF and LF CR are one break each.
                    if (i + 1 < text.Length && (text[i + 1] is '\r' or '\n') && text[i + 1] != c) i++;
                    EndRow();
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        EndRow();
        return rows;
    }

    /// <summary>Downloads a document's sheet of the service at <paramref name="documentPrefix"/> and parses it.</summary>
    public void DownLoadCsv(string documentPrefix, string docId, string sheetId, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError) =>
        StartRoutine(DownloadRoutine(ParseGoogleSheetUrl(documentPrefix, docId, sheetId), skipFirstLine, onComplete, onError));

    /// <summary>Downloads the sheet of a document address and parses it; an address naming no document is an error, not a request.</summary>
    public void DownLoadCsv(string url, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError)
    {
        var export = ParseGoogleSheetUrl(url);
        if (export == null)
        {
            onError?.Invoke($"Not a spreadsheet address (no \"{StartDocIdSearch}\" followed by a document id): {url}");
            return;
        }
        StartRoutine(DownloadRoutine(export, skipFirstLine, onComplete, onError));
    }

    private IEnumerator<object?> DownloadRoutine(string url, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError)
    {
        var request = Runtime.Web.Get(url, null, timeout);
        yield return request;
        var result = request.Result!;
        if (!result.Success)
        {
            onError?.Invoke(ERROR_DOWNLOADING + result.Error);
            yield break;
        }
        List<List<string>> rows;
        try
        {
            rows = ParseCSV(result.Text, skipFirstLine);
        }
        catch (Exception e)
        {
            onError?.Invoke(e.Message + "\n" + e.StackTrace);
            yield break;
        }
        onComplete?.Invoke(rows);
    }

    private static bool IsIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
}
