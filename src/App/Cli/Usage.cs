/*
 * Holds the command-line help as one string, put together once. All of it is fixed text except the
 * showcase entry, whose screen names come from ShowcaseScreen.Names and are fitted into the
 * description column by Wrapped, so a change to those names reaches the help without an edit here.
 * The other entries are broken and indented by hand.
 */
using System.Text;
using Pourvana.App.Showcase;

namespace Pourvana.App.Cli;

/// <summary>The text of <c>pourvana --help</c>.</summary>
internal static class Usage
{
    // Where the descriptions start and how wide the help is.
    private const int COLUMN = 37;
    /// <summary>
    /// Counted from the start of the output line, so 96 - 37 = 59 characters are left for a
    /// description. Only Wrapped measures against it.
    /// </summary>
    private const int WIDTH = 96;

    /// <summary>
    /// The indentation of the closing quotes is stripped from each typed line, but not from
    /// inserted text, which is why Wrapped indents its own lines. The words before the showcase
    /// insertion, with their two leading spaces and the space at the end, take up exactly 37
    /// characters, so its first line starts in the column too.
    /// </summary>
    public static readonly string Text = $"""
        Pourvana - a colour-sorting puzzle game.

        Usage:
          pourvana [options]                 play
          pourvana gallery [options]         show one of each drawing primitive
          pourvana autoplay [--levels K] [--headless]
                                             let the solver play K levels through taps (until closed
                                             without --levels), one line per won level; in a fresh
                                             temporary data folder unless --data-dir is given
          pourvana showcase SCREEN [options] {Wrapped("open one screen: " + ShowcaseScreen.Names)}
          pourvana level N [--seed S] [--colors C]
                                             print level N as the game shows it to a new player
                                             (JSON); --seed or --colors generate one instead
          pourvana solve N [--seed S] [--colors C]
                                             print a solution of level N as JSON
          pourvana bench [NAME ...] [--verbose]
                                             print the performance figures (last line: JSON), of every
                                             benchmark or only of those named; --verbose adds the
                                             split of the window's start-up
          pourvana reminders                 print the scheduled reminders, soonest first (UTC)
          pourvana import-theme-colors URL [--out FILE]
                                             download the theme sheet and write its colours into
                                             assets/config/themes.json (or FILE); print the changes

        Options:
          --editor                           run the editor variant (service mocks)
          --data-dir DIR                     keep the player's files in DIR
                                             (default: $XDG_DATA_HOME/pourvana or ~/.local/share/pourvana)
          --size WxH                         window size in pixels (default 540x960, at least 300x300)
          --screenshot FILE --frames N       render N frames, save a PNG of the window, exit
          --timings                          print where the start-up went after the first frame,
                                             and the peak memory on exit (one JSON line each)
          --accept-consent                   count the privacy terms as accepted (stored in the data
                                             folder, as after pressing Accept), for unattended runs
          --auto-close-ads                   ads close themselves at the end of their countdown (a
                                             rewarded ad then pays), for unattended runs
          -h, --help                         show this help

        Keys while playing:
          Ctrl+Z                             undo the last pour (as the undo button)
          Escape                             close the top-most popup (as its close button)
          Ctrl+Q                             quit, saving as closing the window does
          1-9, 0, Q W E R T                  tap tubes 1 to 15 in layout order (their keys show
                                             under the tubes)
          R                                  replay the level (Ctrl+R where R is tube 14)
          H                                  hint: lift the tube to pour from, point at the target
        """;

    /// <summary>Words broken into lines of the description column, the lines after the first indented to it.</summary>
    private static string Wrapped(string words)
    {
        var text = new StringBuilder();
        // Characters written on the current line, without the indent; zero means that the next
        // word needs no space before it.
        var line = 0;
        foreach (var word in words.Split(' '))
        {
            // The 1 is the space before the word. With 50 characters on the line, a word of 8
            // still fits (37 + 50 + 1 + 8 = 96) and one of 9 moves down. A word longer than 59 is
            // not split: it gets a line to itself and runs past the width.
            if (line > 0 && COLUMN + line + 1 + word.Length > WIDTH)
            {
                text.Append('\n').Append(' ', COLUMN);
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(' ');
                line++;
            }
            text.Append(word);
            line += word.Length;
        }
        return text.ToString();
    }
}
