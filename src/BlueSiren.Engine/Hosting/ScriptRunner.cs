/*
 * Drives a game from a plain-text script and checks what it did, stopping at the first line that
 * fails. Run walks the lines and passes each command to RunLine, which splits off the command
 * word, tokenizes the rest and either acts on the host or compares its state with the expected
 * one. A line reports failure in two ways that Run merges: a returned reason, where null means it
 * held, or a HostException, which is how Need, Number, Count and Bool reject bad arguments.
 * Nothing is kept here between lines; all the state lives in the host, so each line builds on what
 * earlier ones left there.
 */
using System.Globalization;
using System.Text;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Engine.Hosting;

/// <summary>A script command a game adds: it gets the line's arguments and returns null when it held, or why not.</summary>
public delegate string? ScriptCommand(GameHost host, IReadOnlyList<string> args);

/// <summary>The outcome of a script: held, or the first line that did not and why.</summary>
public sealed record ScriptResult(bool Ok, int LineNumber = 0, string Line = "", string Reason = "");

/// <summary>
/// Runs a line-based script against a <see cref="GameHost"/>. One command per line; "#" starts a
/// comment; a token with spaces can be written in double quotes.
/// </summary>
public static class ScriptRunner
{
    /// <summary>The longest run one line may ask for: an hour, so a slip of the finger cannot hang a run.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>An hour of frames of 1/60 s.</summary>
    public const int MaxFrames = 216_000;

    /// <summary>
    /// Both edges count as on the canvas: the touch command accepts x = 1280 and y = 720, since
    /// Number's range is inclusive.
    /// </summary>
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    /// <summary>
    /// Neither Run nor RunLine reads this text, so a command added to or changed in the switch has
    /// to be described here by hand.
    /// </summary>
    public const string Help = """
        scene NAME                 load a scene (replacing the loaded ones)
        wait SECONDS               run frames of 1/60 s for that long (0 to 3600)
        frames N                   run N frames of 1/60 s (0 to 216000)
        press PATH                 press the button at PATH (names from a root, slash-separated)
        tap PATH                   touch the middle of the element at PATH and lift (what is on top there takes it)
        type TEXT                  type TEXT into the focused text field
        key NAME tap|down|up       a key, by name (Escape, Space, A, Alpha7, Up, ...)
        axis NAME VALUE            hold a named axis at VALUE (-1 to 1)
        touch X Y down|move|up     the pointer, in canvas units (0..1280, 0..720)
        expect-log TEXT            some log line so far contains TEXT
        expect-no-log TEXT         no log line so far contains TEXT
        expect-pref KEY VALUE      the stored value of KEY is VALUE (in the game's memory)
        expect-saved KEY VALUE     the saved file on disk holds VALUE for KEY
        expect-active PATH true|false
        expect-text PATH TEXT      the label at PATH shows exactly TEXT
        expect-scene NAME          some loaded scene is NAME
        dump-log                   print the log so far
        """;

    /// <summary>Runs <paramref name="lines"/>; <paramref name="commands"/> are the game's own, by name, after the built-in ones.</summary>
    public static ScriptResult Run(GameHost host, IEnumerable<string> lines, TextWriter output, IReadOnlyDictionary<string, ScriptCommand>? commands = null)
    {
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank lines and comments are skipped, so the reported number is the
            // line's 1-based place in the script as written.
            number++;
            var line = raw.Trim();
            // A "#" opens a comment only as the first character after trimming; further along the
            // line it belongs to the arguments.
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string? failure;
            try
            {
                failure = RunLine(host, line, output, commands);
            }
            catch (HostException e)
            {
                // Only HostException becomes a failed line. An exception of another type, from the
                // host or a game's own command, leaves Run and no ScriptResult is returned.
                failure = e.Message;
            }
            if (failure is not null)
            {
                return new ScriptResult(false, number, line, failure);
            }
        }
        // Also the result for a script that is empty or holds only blank lines and comments.
        return new ScriptResult(true);
    }

    private static string? RunLine(GameHost host, string line, TextWriter output, IReadOnlyDictionary<string, ScriptCommand>? commands)
    {
        // Only a space ends the command word. With "wait 2", command is "wait" and rest is "2";
        // with no space the whole line is the command and rest is empty.
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var command = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        // The commands that take free text (type, expect-log, expect-no-log) use rest instead of
        // these tokens, so runs of spaces inside their text survive.
        var args = Tokenize(rest);
        switch (command)
        {
            case "scene":
                Need(args, 1, "scene NAME");
                host.LoadScene(args[0]);
                return null;
            case "wait":
                Need(args, 1, "wait SECONDS");
                host.RunFor(Number(args[0], 0f, MaxWaitSeconds, "seconds to wait"));
                return null;
            case "frames":
                Need(args, 1, "frames N");
                host.StepFrames(Count(args[0], MaxFrames, "frames"));
                return null;
            case "press":
                Need(args, 1, "press PATH");
                host.Press(args[0]);
                return null;
            case "tap":
                Need(args, 1, "tap PATH");
                host.Tap(args[0]);
                return null;
            case "type":
                // Strips quotes from the ends only: type "a  b" types a, two spaces and b, and a
                // quote in the middle is typed as it stands.
                host.Type(rest.Trim('"'));
                return null;
            case "key":
                Need(args, 2, "key NAME tap|down|up");
                return Key(host, args[0], args[1]);
            case "axis":
                Need(args, 2, "axis NAME VALUE");
                host.SetAxis(args[0], Number(args[1], -1f, 1f, "an axis value"));
                return null;
            case "touch":
                Need(args, 3, "touch X Y down|move|up");
                return Touch(host, Number(args[0], 0f, CanvasWidth, "a touch x"), Number(args[1], 0f, CanvasHeight, "a touch y"), args[2]);
            case "expect-log":
                return host.Log.Contains(rest) ? null : $"no log line contains \"{rest}\"";
            case "expect-no-log":
                // The comparison is case-sensitive and quotes in rest are matched as characters.
                // With no text given, the first log line already counts as a hit, because every
                // string contains the empty one.
                var hit = host.Log.Lines.FirstOrDefault(l => l.Contains(rest, StringComparison.Ordinal));
                return hit is null ? null : $"the log has \"{hit}\"";
            case "expect-pref":
                Need(args, 2, "expect-pref KEY VALUE");
                // Joining the remaining tokens lets a value with spaces go unquoted, but each gap
                // becomes one space; a value with a double space must be quoted to keep it.
                return ExpectPref(host.Store, args[0], string.Join(' ', args.Skip(1)));
            case "expect-saved":
                Need(args, 2, "expect-saved KEY VALUE");
                return ExpectSaved(host, args[0], string.Join(' ', args.Skip(1)));
            case "expect-active":
                Need(args, 2, "expect-active PATH true|false");
                // Parsed before the object is looked up, so a misspelt true or false is reported
                // first.
                var expected = Bool(args[1]);
                var active = host.Object(args[0]).ActiveInHierarchy;
                return active == expected ? null : $"'{args[0]}' is {(active ? "active" : "not active")}";
            case "expect-text":
                Need(args, 2, "expect-text PATH TEXT");
                var text = string.Join(' ', args.Skip(1));
                var shown = host.Get<Label>(args[0]).Text;
                return shown == text ? null : $"'{args[0]}' shows \"{shown}\"";
            case "expect-scene":
                Need(args, 1, "expect-scene NAME");
                return host.Scenes.Loaded.Any(s => s.Name == args[0])
                    ? null
                    : $"no loaded scene is '{args[0]}' (loaded: {string.Join(", ", host.Scenes.Loaded.Select(static s => s.Name))})";
            case "dump-log":
                foreach (var l in host.Log.Lines)
                {
                    output.WriteLine(l);
                }
                return null;
            default:
                // Reached only when no built-in case matched, so a game command named like a
                // built-in one does not run. No argument count is checked here; the command must
                // do that itself, and may throw HostException to fail its line.
                return commands is not null && commands.TryGetValue(command, out var extra)
                    ? extra(host, args)
                    : $"unknown command '{command}'";
        }
    }

    private static string? Key(GameHost host, string name, string action)
    {
        // A number or a combination ("3", "A,B") parses too; only a key the game knows is taken.
        if (!name.All(char.IsAsciiLetterOrDigit) || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Input.Key.None || !Enum.IsDefined(key))
        {
            return $"unknown key '{name}'";
        }
        switch (action)
        {
            case "tap": host.TapKey(key); break;
            case "down": host.KeyDown(key); break;
            case "up": host.KeyUp(key); break;
            default: return $"key action must be tap, down or up, not '{action}'";
        }
        return null;
    }

    private static string? Touch(GameHost host, float x, float y, string phase)
    {
        switch (phase)
        {
            case "down": host.TouchDown(x, y); break;
            case "move": host.TouchMove(x, y); break;
            // Moves first, so the finger lifts at the coordinates on this line and not where the
            // previous touch line left it.
            case "up": host.TouchMove(x, y); host.TouchUp(); break;
            default: return $"touch phase must be down, move or up, not '{phase}'";
        }
        // Steps after each accepted phase, so a down and an up on successive lines are not folded
        // into the same frame. An unknown phase has returned before this.
        host.Step();
        return null;
    }

    /// <summary>Reads the file afresh, so a write that failed (a full or read-only folder) fails the line.</summary>
    private static string? ExpectSaved(GameHost host, string key, string value)
    {
        if (host.Store.FilePath is not { } path)
        {
            return "the game keeps its progress in memory only: nothing is saved";
        }
        // Checked before the file itself, since a file left by an earlier run could still hold the
        // expected value.
        if (host.Store.NotSavedBecause is { } reason)
        {
            return $"nothing is saved this run: {reason}";
        }
        if (!File.Exists(path))
        {
            return $"there is no saved file at {path}";
        }
        // Has a log of its own, so whatever this second store writes stays out of the host's log,
        // which expect-log and expect-no-log search.
        var onDisk = new PreferenceStore(path, new DebugLog());
        return onDisk.NotSavedBecause is { } unreadable
            ? $"the saved file cannot be read: {unreadable}"
            : ExpectPref(onDisk, key, value) is { } failure ? $"on disk, {failure}" : null;
    }

    private static string? ExpectPref(PreferenceStore store, string key, string value)
    {
        // A missing key fails by itself, so it cannot be mistaken for a key holding an empty or
        // default value.
        if (!store.HasKey(key))
        {
            return $"the store has no key \"{key}\"";
        }
        // Integers are compared as text in their plain form: a stored 7 matches "7" but not "07".
        var stored = store.TryGetInt(key, out var number)
            ? number.ToString(CultureInfo.InvariantCulture)
            : store.GetString(key);
        return stored == value ? null : $"\"{key}\" holds \"{stored}\"";
    }

    private static void Need(List<string> args, int count, string usage)
    {
        // Checks a minimum only, and single-argument commands read just the first token: scene
        // Main Menu asks for "Main", so a name with spaces needs quotes.
        if (args.Count < count)
        {
            throw new HostException($"usage: {usage}");
        }
    }

    private static float Number(string s, float min, float max, string what)
    {
        // The finite check is needed because TryParse accepts "NaN" and "Infinity". Invariant
        // culture keeps the decimal point a "." on every machine, and exponents work: "1e3" is
        // 1000.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw new HostException($"'{s}' is not a number");
        }
        return v >= min && v <= max
            ? v
            : throw new HostException(string.Create(CultureInfo.InvariantCulture, $"{what} must be from {min} to {max}, not {s}"));
    }

    private static int Count(string s, int max, string what)
    {
        // NumberStyles.None takes digits alone, so "-1", "+5" and "1.5" fail here. Parsing as long
        // lets 3000000000 get through to the range message, and the cast to int below only sees
        // values from 0 to max.
        if (!long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            throw new HostException($"{what} must be a whole number from 0 to {max}, not '{s}'");
        }
        return n <= max
            ? (int)n
            : throw new HostException($"{what} must be from 0 to {max}, not {s}");
    }

    private static bool Bool(string s) => s switch
    {
        "true" => true,
        "false" => false,
        _ => throw new HostException($"expected true or false, not '{s}'"),
    };

    /// <summary>Splits on spaces; "double quotes" keep spaces inside a token.</summary>
    internal static List<string> Tokenize(string text)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // Tells a token that has begun from none at all. Without it a run of spaces would add
        // empty tokens, or an explicit "" would be lost.
        var any = false;
        foreach (var c in text)
        {
            if (c == '"')
            {
                // Quotes may open or close in the middle of a token and are dropped: Menu/"Play
                // Now" x gives "Menu/Play Now" and "x". There is no escape, so a token cannot
                // contain a quote.
                quoted = !quoted;
                any = true;
            }
            else if (c == ' ' && !quoted)
            {
                if (any)
                {
                    tokens.Add(current.ToString());
                    current.Clear();
                    any = false;
                }
            }
            else
            {
                current.Append(c);
                any = true;
            }
        }
        // Adds the last token, which no space follows. An unclosed quote is accepted and runs to
        // the end: "a b without its closing quote is one token.
        if (any)
        {
            tokens.Add(current.ToString());
        }
        return tokens;
    }
}
