/*
 * Turns the argument list into one HostOptions record, or throws CommandLineException at the first
 * thing it can't accept. Parse walks the list once; options that take a value pull it through a
 * local function that moves the shared index, then hand it to a small checker which returns the
 * cleaned value or throws with the option and the offending text. Host settings and game launch
 * settings build up in two separate records and are joined only at the end. No state outlives a
 * call.
 */
using System.Globalization;
using Movara.Desktop.Dialogs;

namespace Movara.Desktop.Cli;

/// <summary>Reads the game's command line. Anything unknown or malformed is an error, never ignored.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option has to be added in both places. The
    /// indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: movara [options]
          --data-dir DIR        user data folder (store, song cache, logs)
          --bucket URL          catalogue bucket address (file://, http://, https://)
          --frames N            quit after N frames
          --quit-after-song     quit half a second after the song's end (runs that measure a song)
          --screenshot FILE     save a PNG of the last frame when quitting
          --report FILE         write a JSON run report when quitting
          --audio-trace FILE    write the audio trace (device, heard sample per frame, judged notes)
          --autoplay            a built-in player cuts every note perfectly
          --play ID             start straight into a catalogue song (test: the built-in song, drill: one note)
          --play-file PATH      start straight into an audio file of yours
          --level LEVEL         Easy, Normal, Hard or Legend (with --play-file)
          --lang NAME           UI language by its table name
          --windowed WxH        window size, e.g. 1280x720
          --fullscreen          fill the screen
          --fps N               cap the frame rate for this run (default: the settings' limiter, 60)
          --file-chooser KIND   auto (default), portal, zenity, kdialog or builtin (the game's own browser)
          --seed N              the random draws of a session logged earlier (default: new ones each start)
          --help                show this text
        """;

    /// <summary>
    /// Canonical spellings: Level returns one of these entries, and its error message lists them in
    /// this order.
    /// </summary>
    private static readonly string[] Levels = ["Easy", "Normal", "Hard", "Legend"];

    /// <summary>
    /// A repeated option overwrites its earlier value, so the last one wins. --help only sets a
    /// flag, so a bad argument after it still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var launch = o.launch;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Consumes the next argument by advancing the loop's own index, so it must run at most
            // once per option. Text starting with "--" counts as a missing value: "--report
            // --autoplay" fails instead of writing to a file called --autoplay. A single dash
            // passes, which leaves "-5" to the number checks.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"Option {arg} needs a value.");
                return args[++i];
            }

            switch (arg)
            {
                case "--data-dir": o = o with { dataDirectory = FullPath(arg, Value()) }; break;
                case "--frames": o = o with { frames = PositiveInt(arg, Value()) }; break;
                case "--quit-after-song": o = o with { quitAfterSong = true }; break;
                case "--screenshot": o = o with { screenshotPath = FullPath(arg, Value()) }; break;
                case "--report": o = o with { reportPath = FullPath(arg, Value()) }; break;
                case "--audio-trace": o = o with { audioTracePath = FullPath(arg, Value()) }; break;
                // Clears fullscreen, so of --windowed and --fullscreen the later one decides;
                // "--windowed 800x600 --fullscreen" ends fullscreen with the size still stored.
                case "--windowed":
                    var (w, h) = WindowSize(Value());
                    o = o with { windowWidth = w, windowHeight = h, fullscreen = false, windowGiven = true };
                    break;
                case "--fullscreen": o = o with { fullscreen = true, windowGiven = true }; break;
                case "--fps": o = o with { fps = FrameRate(Value()) }; break;
                case "--file-chooser": o = o with { fileChooser = Chooser(Value()) }; break;
                case "--seed": o = o with { seed = Seed(Value()) }; break;
                case "--help" or "-h": o = o with { showHelp = true }; break;
                case "--autoplay": launch = launch with { autoplay = true }; break;
                case "--play": launch = launch with { playSongId = Value() }; break;
                case "--play-file": launch = launch with { playFile = FullPath(arg, Value()) }; break;
                case "--level": launch = launch with { level = Level(Value()) }; break;
                case "--lang": launch = launch with { language = Value() }; break;
                case "--bucket": launch = launch with { bucketUrl = Bucket(Value()) }; break;
                default: throw new CommandLineException($"Unknown option '{arg}'.");
            }
        }
        // Checked after the loop so that the order of the two options doesn't matter.
        if (launch.playSongId != null && launch.playFile != null)
            throw new CommandLineException("Use either --play or --play-file, not both.");
        return o with { launch = launch };
    }

    /// <summary>
    /// Relative paths are resolved against the current folder at parse time, so a later change of
    /// folder can't move them. Blank text and NUL are refused first because Path.GetFullPath would
    /// throw its own exception for an empty path or a NUL.
    /// </summary>
    private static string FullPath(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal))
            throw new CommandLineException($"Option {option} needs a path, not '{value}'.");
        return Path.GetFullPath(value);
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", " 5" and "1,000" all fail. 2147483648 overflows
    /// int and gets the same message.
    /// </summary>
    private static int PositiveInt(string option, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        throw new CommandLineException($"Option {option} needs a positive whole number, not '{value}'.");
    }

    private static int FrameRate(string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000) return n;
        throw new CommandLineException($"Option --fps needs a frame rate from 1 to 1000, not '{value}'.");
    }

    /// <summary>
    /// Zero is a valid seed here. No range test is needed, since a minus sign or an overflow
    /// already makes the parse fail.
    /// </summary>
    private static int Seed(string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
        throw new CommandLineException($"Option --seed needs a whole number from 0 to {int.MaxValue}, not '{value}'.");
    }

    /// <summary>
    /// Exactly two parts must remain after the split: "1280x" fails on its empty height, "1x2x3" on
    /// its count. Either side may be at most 16384.
    /// </summary>
    private static (int, int) WindowSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        throw new CommandLineException($"Option --windowed needs a size like 1280x720 (at least 320x240), not '{value}'.");
    }

    private static string Level(string value)
    {
        foreach (var level in Levels)
            if (string.Equals(level, value, StringComparison.OrdinalIgnoreCase)) return level;
        throw new CommandLineException($"Option --level needs one of {string.Join(", ", Levels)}, not '{value}'.");
    }

    /// <summary>
    /// Returns the table's spelling, not the typed one, because FileChoosers.Create compares
    /// case-sensitively and would treat "Portal" as auto.
    /// </summary>
    private static string Chooser(string value)
    {
        foreach (var kind in FileChoosers.Kinds)
            if (string.Equals(kind, value, StringComparison.OrdinalIgnoreCase)) return kind;
        throw new CommandLineException($"Option --file-chooser needs one of {string.Join(", ", FileChoosers.Kinds)}, not '{value}'.");
    }

    private static string Bucket(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "file" or "http" or "https") return value;
        throw new CommandLineException($"Option --bucket needs a file://, http:// or https:// address, not '{value}'.");
    }
}
