using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Desktop;

/// <summary>
/// Readers for option values that name the option and the accepted range in one line, so a wrong
/// value ends the start with that line instead of a stack trace or a help page.
/// </summary>
internal static class CommandLineValues
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>; <paramref name="what"/> says what it is.</summary>
    public static Func<ArgumentResult, int?> IntIn(string option, int min, int max, string what) => r =>
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            return n;
        r.AddError($"{option} takes {what} (got '{text}').");
        return null;
    };

    public static LogLevel ParseLogLevel(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _))
            return level;
        r.AddError($"--log-level takes Info, Warning or Error (got '{text}').");
        return LogLevel.Info;
    }

    /// <summary>Refuses combinations that could only do nothing.</summary>
    public static void CheckCombinations(CommandResult r, Option<bool> headless, Option<FileInfo?> screenshot)
    {
        if (r.GetValue(headless) && r.GetResult(screenshot) != null)
            r.AddError("--screenshot needs a window, so it cannot go with --headless (without a display, run under xvfb-run).");
        if (r.GetValue(screenshot) is { } shot && shot.Directory is { Exists: false } folder)
            r.AddError($"--screenshot: the folder {folder.FullName} does not exist.");
    }

    /// <summary>Prints the first parse error as one line on standard error; returns the exit code for a bad command line.</summary>
    public static int Refuse(ParseResult result)
    {
        var message = result.Errors[0].Message;
        var newline = message.IndexOf('\n', StringComparison.Ordinal);
        if (newline >= 0)
            message = message[..newline];
        Console.Error.WriteLine($"acornfall: {message.TrimEnd().TrimEnd('.')} (see --help).");
        return 2;
    }
}
