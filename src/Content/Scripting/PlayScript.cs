/*
 * Turns the text of a play script into a read-only list of commands; it runs none of them. Load
 * reads a file and passes it to Parse, which strips comments, splits each line into words and
 * gives them to ParseLine. That checks the word count before it converts seconds and keys. The
 * first bad line ends the parse with an exception, so a PlayScript never holds part of a faulty
 * script.
 */
using System.Globalization;
using Woodsmash.Platform.Input;

namespace Woodsmash.Content.Scripting;

/// <summary>
/// The verb decides which fields of a ScriptCommand count: Click, HoldPointer and Screenshot fill
/// Target, Press and Hold fill Key, Wait, Hold and HoldPointer fill Seconds, and CloseAd fills
/// none.
/// </summary>
public enum ScriptVerb
{
    Wait,
    Click,
    Press,
    Hold,
    HoldPointer,
    Screenshot,
    CloseAd,
}

/// <summary>One line of a play script.</summary>
public readonly record struct ScriptCommand(ScriptVerb Verb, int Line, string Target = "", Key Key = Key.None, float Seconds = 0f);

/// <summary>
/// A scripted opening: what a player does, one command a line, for repeatable window runs.
/// <code>
/// wait 1.5            # let 1.5 s of frames pass
/// click Play          # click the button on the object named Play
/// press DownArrow     # tap a key
/// hold W 0.8          # hold a key for 0.8 s
/// holdpointer AttackButton 1.0
/// closead             # close the full-screen advertisement
/// screenshot shots/menu.png
/// </code>
/// </summary>
public sealed class PlayScript
{
    private PlayScript(IReadOnlyList<ScriptCommand> commands)
    {
        Commands = commands;
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses a script; a bad line is a <see cref="FormatException"/> naming the source and line.</summary>
    public static PlayScript Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counts blank and comment lines too, so the number matches what an editor shows.
            int lineNumber = i + 1;
            string line = lines[i];
            // The first # ends the line wherever it stands, so a target or path cannot contain
            // one.
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0)
            {
                line = line[..comment];
            }

            // A null separator splits on any white space, which also removes the \r left by
            // Windows line ends. Names with spaces fall apart into several words and fail the
            // count.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            commands.Add(ParseLine(words, lineNumber, source));
        }

        return new PlayScript(commands);
    }

    /// <summary>
    /// The path doubles as the source named in parse errors; errors from reading the file pass
    /// through unchanged.
    /// </summary>
    public static PlayScript Load(string path) => Parse(File.ReadAllText(path), path);

    private static ScriptCommand ParseLine(string[] words, int line, string source)
    {
        // Only the verb ignores case here; object names and paths keep theirs.
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Expect(words, 2, line, source, "wait SECONDS");
                return new ScriptCommand(ScriptVerb.Wait, line, Seconds: Seconds(words[1], line, source));
            case "click":
                Expect(words, 2, line, source, "click OBJECT");
                return new ScriptCommand(ScriptVerb.Click, line, Target: words[1]);
            case "press":
                Expect(words, 2, line, source, "press KEY");
                return new ScriptCommand(ScriptVerb.Press, line, Key: KeyOf(words[1], line, source));
            case "hold":
                Expect(words, 3, line, source, "hold KEY SECONDS");
                return new ScriptCommand(ScriptVerb.Hold, line, Key: KeyOf(words[1], line, source), Seconds: Seconds(words[2], line, source));
            case "holdpointer":
                Expect(words, 3, line, source, "holdpointer OBJECT SECONDS");
                return new ScriptCommand(ScriptVerb.HoldPointer, line, Target: words[1], Seconds: Seconds(words[2], line, source));
            case "screenshot":
                Expect(words, 2, line, source, "screenshot PATH");
                return new ScriptCommand(ScriptVerb.Screenshot, line, Target: words[1]);
            case "closead":
                Expect(words, 1, line, source, "closead");
                return new ScriptCommand(ScriptVerb.CloseAd, line);
            default:
                throw Bad(line, source, $"unknown command '{words[0]}'");
        }
    }

    /// <summary>
    /// The count includes the verb, so "hold W 0.8" is 3.
    /// </summary>
    private static void Expect(string[] words, int count, int line, string source, string usage)
    {
        if (words.Length != count)
        {
            throw Bad(line, source, $"expected '{usage}'");
        }
    }

    /// <summary>
    /// Zero is accepted; negative, infinite and NaN values are not. The invariant culture makes the
    /// point the decimal sign on any machine, so "1,5" is refused.
    /// </summary>
    private static float Seconds(string word, int line, string source) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw Bad(line, source, $"'{word}' is not a number of seconds");

    private static Key KeyOf(string word, int line, string source)
    {
        // Without the prefix, Enum.TryParse would read "1" as the enum's numeric value 1 and not
        // as the key named Digit1.
        string name = word.Length == 1 && char.IsDigit(word[0]) ? "Digit" + word : word;
        return Enum.TryParse(name, ignoreCase: true, out Key key) && key != Key.None
            ? key
            : throw Bad(line, source, $"'{word}' is not a key");
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the conditional expressions above
    /// use it.
    /// </summary>
    private static FormatException Bad(int line, string source, string message) => new($"{source}:{line}: {message}");
}
