/*
 * Rewrites the parser's messages by matching each against three exact English wordings; one that
 * fits none passes through unchanged. Explain takes the messages in order, because what it says of
 * a bare word depends on the message before it. For an unknown option it asks Nearest for a
 * suggestion among the root command's option names and aliases, which Nearest ranks by Distance.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace NightNursery.App.Cli;

/// <summary>
/// Puts the command-line parser's own messages in the game's words: an option given twice says so,
/// and a misspelt option names the nearest real one ("--levle: did you mean --level?").
/// </summary>
internal static partial class UsageErrors
{
    public static List<string> Explain(IEnumerable<string> messages, RootCommand root)
    {
        var names = new List<string>();
        foreach (var o in root.Options)
        {
            names.Add(o.Name);
            names.AddRange(o.Aliases);
        }
        var lines = new List<string>();
        // While this is set, bare words add no line, since they are probably the unknown option's
        // value: "--levle 3" yields one line, not two. A message of another kind clears it.
        bool afterUnknownOption = false;
        foreach (string m in messages)
        {
            var unknown = Unrecognized().Match(m);
            if (unknown.Success)
            {
                string token = unknown.Groups[1].Value;
                if (token.StartsWith('-'))
                {
                    string? near = Nearest(token, names);
                    lines.Add(near is null ? $"{token}: there is no such option (--help lists them)." : $"{token}: there is no such option; did you mean {near}?");
                    afterUnknownOption = true;
                }
                else if (!afterUnknownOption)
                {
                    lines.Add($"'{token}' is not an option, nor the value of one (a value follows its option, like --level 3).");
                }
                continue;
            }
            afterUnknownOption = false;
            var twice = Repeated().Match(m);
            var missing = Missing().Match(m);
            lines.Add(twice.Success ? $"{twice.Groups[1].Value} is given {twice.Groups[2].Value} times; give it once."
                : missing.Success ? $"{missing.Groups[1].Value} needs a value after it (--help says what it takes)."
                : m);
        }
        return lines;
    }

    /// <summary>The option closest to <paramref name="token"/> by edits (at most a third of its letters), or null.</summary>
    internal static string? Nearest(string token, IEnumerable<string> names)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (string n in names)
        {
            int d = Distance(token.TrimStart('-'), n.TrimStart('-'));
            // Strictly less, so on a tie the earlier name in the list wins.
            if (d < bestDistance)
            {
                best = n;
                bestDistance = d;
            }
        }
        // One edit is allowed however short the word: "levle" has 5 letters, 5 / 3 is 1, and its
        // single swap just passes. With no names the distance stays at int.MaxValue and the answer
        // is null.
        int allowed = Math.Max(1, token.TrimStart('-').Length / 3);
        return bestDistance <= allowed ? best : null;
    }

    /// <summary>Edits between two words, a swap of neighbours counting as one.</summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                // Without this step "levle" against "level" would cost 2 replacements; the swap
                // takes the cost of "lev" against "lev", 0, and adds 1.
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }

    [GeneratedRegex("^Unrecognized command or argument '(.*)'\\.?$")]
    private static partial Regex Unrecognized();

    /// <summary>
    /// Group 1 is the option and group 2 the count, which Explain puts into its own sentence.
    /// </summary>
    [GeneratedRegex("^Option '(.*)' expects a single argument but (\\d+) were provided\\.?$")]
    private static partial Regex Repeated();

    [GeneratedRegex("^Required argument missing for option: '(.*)'\\.?$")]
    private static partial Regex Missing();
}
