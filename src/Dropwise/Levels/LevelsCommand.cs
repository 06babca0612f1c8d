/*
 * Declares the `levels` command tree and turns a parse of it into something to run or an error
 * line. The constructor attaches the arguments and options to their subcommands, and Outcome later
 * finds which subcommand was chosen and reads the values through those same field objects. Nothing
 * is played or checked during parsing: the values are captured in a delegate that runs once it is
 * handed the writers. For `simulate`, text is parsed and ranges are checked first, so the options
 * record reaches LevelSimulateTool with usable numbers.
 */
using System.CommandLine;
using System.Globalization;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// `levels check`, `levels simulate` and `levels daily`: the level designer's tools. Parsing them gives a tool to run with the
/// program's output and error writers, or an error line.
/// </summary>
internal sealed class LevelsCommand : IProgramCommand
{
    private readonly Command _check = new("check", "Check a level database against every rule of the loader and the level design rules");
    private readonly Argument<string?> _checkFile = new("FILE") { Description = "The database to check, default the shipped one", Arity = ArgumentArity.ZeroOrOne };

    private readonly Command _daily = new("daily", "Print the day's puzzle as a level database entry");
    private readonly Argument<string?> _dailyDate = new("DATE") { Description = "The day, YYYY-MM-DD, default today", Arity = ArgumentArity.ZeroOrOne };

    private readonly Command _simulate = new("simulate", "Play every level many times with a bot, headless, and report how each plays");
    private readonly Argument<string?> _simulateFile = new("FILE") { Description = "The database to play, default the shipped one", Arity = ArgumentArity.ZeroOrOne };
    private readonly Option<int> _games = new("--games") { Description = "Games per level", HelpName = "N", DefaultValueFactory = _ => SimulationOptions.DEFAULT_GAMES };
    /// <summary>
    /// Has no default factory, so a run without it uses seed 0, the default of int.
    /// </summary>
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of the games' random draws", HelpName = "S" };
    private readonly Option<int> _jobs = new("--jobs") { Description = "Worker processes, default one a core", HelpName = "J", DefaultValueFactory = _ => Environment.ProcessorCount };
    private readonly Option<string> _levels = new("--levels") { Description = "Only the authored levels A to B (1-based)", HelpName = "A-B" };
    private readonly Option<string> _dailyDays = new("--daily") { Description = $"Play the daily puzzles of DAYS days (default 1, at most {SimulationOptions.MAX_DAILY_DAYS}) from FROM, without the authored levels unless --levels names some", HelpName = "FROM[:DAYS]" };
    private readonly Option<int> _generated = new("--generated") { Description = "Add M generated levels of each difficulty", HelpName = "M" };
    private readonly Option<string> _bot = new("--bot") { Description = $"The bot's policy: {string.Join(", ", BotPolicies.Names)}", HelpName = "NAME", DefaultValueFactory = _ => BotPolicies.DEFAULT };
    private readonly Option<string> _csv = new("--csv") { Description = "Also write the rows as CSV", HelpName = "FILE" };
    private readonly Option<string> _chart = new("--chart") { Description = "Also draw win rate per level as a PNG", HelpName = "FILE.png" };
    private readonly Option<bool> _noJump = new("--no-jump") { Description = "Play every frame instead of jumping over quiet ones (the same games, slower)" };
    private readonly Option<bool> _requireBands = new("--require-bands") { Description = "Exit with 2, naming each, when a level plays outside its band" };
    /// <summary>
    /// Passed by SimulationOptions.WorkerArguments to the processes that play a share. It is
    /// nullable because 0 is a share number like the rest, so only null can mean that this is not a
    /// worker.
    /// </summary>
    private readonly Option<int?> _worker = new("--worker") { Hidden = true };

    public LevelsCommand()
    {
        _check.Arguments.Add(_checkFile);
        _simulate.Arguments.Add(_simulateFile);
        _daily.Arguments.Add(_dailyDate);
        // A new option must be listed here as well as declared: the parser accepts only what is
        // attached to the command, and would reject the name as unknown.
        foreach (Option option in (Option[])[_games, _seed, _jobs, _levels, _dailyDays, _generated, _bot, _csv, _chart, _noJump, _requireBands, _worker])
        {
            _simulate.Options.Add(option);
        }

        Command = new Command("levels", "Tools for level design") { _check, _simulate, _daily };
    }

    public Command Command { get; }

    /// <summary>The tool the parse chose, or null when it chose neither subcommand.</summary>
    public CommandLineOutcome? Outcome(ParseResult result)
    {
        // The innermost command that was matched. It is compared by reference below, so the result
        // has to come from parsing this instance's own Command.
        Command chosen = result.CommandResult.Command;
        if (chosen == _check)
        {
            string? file = result.GetValue(_checkFile);
            return CommandLineOutcome.Tool((output, _) => LevelCheckTool.Run(file, output));
        }

        if (chosen == _daily)
        {
            // Today by the local clock. It stands when DATE is left out, because the null text
            // stops the condition before TryParseDay can overwrite it.
            DateOnly day = DateOnly.FromDateTime(DateTime.Now);
            if (result.GetValue(_dailyDate) is { } dayText && !DailyPuzzle.TryParseDay(dayText, out day))
            {
                return CommandLineOutcome.Failed($"levels daily takes a date as YYYY-MM-DD, for example 2027-01-03; got \"{dayText}\".");
            }

            return CommandLineOutcome.Tool((output, _) => LevelDailyTool.Run(day, output));
        }

        // Plain `levels` with no subcommand matches the parent command itself.
        if (chosen == Command)
        {
            return CommandLineOutcome.Failed("levels needs a subcommand: check, simulate or daily.");
        }

        // Null rather than an error: the parse chose a command outside this tree.
        if (chosen != _simulate)
        {
            return null;
        }

        (int, int)? range = null;
        // Left out, the option gives null and so does the range, which leaves the choice of levels
        // to SimulationPlan.Create. Only the form and order are checked here; whether B exists is
        // known only once the database is read, so Create checks that.
        if (result.GetValue(_levels) is { } text)
        {
            if (!TryParseRange(text, out int first, out int last))
            {
                return CommandLineOutcome.Failed($"--levels takes A-B with 1 <= A <= B, for example 3-7; got \"{text}\".");
            }

            range = (first, last);
        }

        (DateOnly, int)? daily = null;
        if (result.GetValue(_dailyDays) is { } dailyText)
        {
            if (!TryParseDays(dailyText, out DateOnly from, out int days))
            {
                return CommandLineOutcome.Failed(
                    $"--daily takes FROM[:DAYS], a date as YYYY-MM-DD and 1 to {SimulationOptions.MAX_DAILY_DAYS} days, for example 2027-02-01:30; got \"{dailyText}\".");
            }

            daily = (from, days);
        }

        var options = new SimulationOptions
        {
            DatabasePath = result.GetValue(_simulateFile),
            Games = result.GetValue(_games),
            Seed = result.GetValue(_seed),
            Jobs = result.GetValue(_jobs),
            Levels = range,
            Daily = daily,
            Generated = result.GetValue(_generated),
            Bot = result.GetValue(_bot) ?? BotPolicies.DEFAULT,
            CsvPath = result.GetValue(_csv),
            ChartPath = result.GetValue(_chart),
            NoJump = result.GetValue(_noJump),
            RequireBands = result.GetValue(_requireBands),
            Worker = result.GetValue(_worker),
        };
        // The plan relies on these limits: it divides job numbers by Games to find a level, so 0
        // would throw, and it sizes an array by Generated, which can't be negative.
        if (options.Games < 1 || options.Jobs < 1 || options.Generated < 0)
        {
            return CommandLineOutcome.Failed("--games and --jobs take a number from 1 up, --generated one from 0 up.");
        }

        if (!BotPolicies.Names.Contains(options.Bot))
        {
            return CommandLineOutcome.Failed($"--bot takes one of {string.Join(", ", BotPolicies.Names)}; got \"{options.Bot}\".");
        }

        return CommandLineOutcome.Tool((output, error) => LevelSimulateTool.Run(options, output, error));
    }

    /// <summary>"FROM:DAYS", or "FROM" for the one day; the last day must still be a date.</summary>
    private static bool TryParseDays(string text, out DateOnly from, out int days)
    {
        // Set before the parse because a text without a colon skips TryParse and keeps this value.
        // "2027-02-01:30" splits at index 10 into the date and 30 days, while "2027-02-01" alone
        // plays one day. NumberStyles.None refuses signs and spaces, so ":+5" fails. The last test
        // uses days - 1 because the first day counts itself: from 9999-12-31 there are 0 days
        // left, so 1 day passes and 2 do not. It keeps AddDays in the plan from overflowing.
        days = 1;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        return DailyPuzzle.TryParseDay(colon < 0 ? text : text[..colon], out from)
            && (colon < 0 || int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out days))
            && days >= 1 && days <= SimulationOptions.MAX_DAILY_DAYS
            && days - 1 <= DateOnly.MaxValue.DayNumber - from.DayNumber;
    }

    /// <summary>"A-B", or "A" for the one level.</summary>
    private static bool TryParseRange(string text, out int first, out int last)
    {
        // Both are set first because the chain may stop before either TryParse runs. With one
        // part, parts[^1] is parts[0], so "5" gives 5 to 5, and "3-7" gives 3 to 7. "-3" splits
        // into an empty part and "3" and fails on the empty one, "1-2-3" has too many parts, and
        // "0-4" and "7-3" fail the last line.
        first = last = 0;
        string[] parts = text.Split('-');
        return parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out last)
            && first >= 1 && first <= last;
    }
}
