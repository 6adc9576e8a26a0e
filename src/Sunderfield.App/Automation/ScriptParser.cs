/*
 * Turns script text into a list of commands, one per non-blank line, without running them. Parse
 * walks the lines and collects their errors; ParseLine picks a command by its first word and lets
 * a helper read the operands from a TokenReader. The reader is a cursor, so operands must be read
 * in the order they are written. Helpers report a problem by throwing ScriptSyntaxException, to
 * which Parse adds the file name and line number.
 */
using System.Numerics;
using Sunderfield.App.Automation.Commands;
using Sunderfield.App.Automation.Expressions;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Parses a whole script before any frame runs, so a typo on the last line is found at once. Game types
/// in paths are checked here; scenes, templates and objects only exist while running.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// Counted in characters after a trailing carriage return is trimmed; a line of exactly 4096
    /// passes.
    /// </summary>
    public const int MaximumLineLength = 4096;

    private const string Commands =
        "wait, frames, until, load, key, pointer, click, spawn, call, set, expect, print, screenshot, quit";

    /// <summary>The script, or <see cref="ScriptParseException"/> listing every bad line.</summary>
    public static Script Parse(ScriptSource source)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = source.Text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            // Checked before the line is split into tokens, so an overlong line costs no more than
            // its error message.
            if (line.Length > MaximumLineLength)
            {
                errors.Add($"{source.Name}:{i + 1}: the line is {line.Length} characters long; lines are at most {MaximumLineLength}");
                continue;
            }
            // The try sits inside the loop so that one bad line does not hide errors on the lines
            // after it.
            try
            {
                var command = ParseLine(i + 1, line);
                if (command is not null) commands.Add(command);
            }
            catch (ScriptSyntaxException e)
            {
                errors.Add($"{source.Name}:{i + 1}: {e.Message}");
            }
        }
        // All or nothing: a single bad line means no Script is returned, so a script never runs in
        // part because of a syntax error.
        if (errors.Count > 0) throw new ScriptParseException(errors);
        return new Script(source.Name, commands);
    }

    private static ScriptCommand? ParseLine(int number, string line)
    {
        var reader = new TokenReader(line, Tokenizer.Split(line));
        // A line without tokens yields no command, but it still counts in the line numbers, which
        // come from the loop index.
        if (reader.AtEnd) return null;
        var word = reader.Word("a command");
        ScriptCommand command = word switch
        {
            "wait" => new WaitCommand(number, Seconds(reader, "a number of seconds")),
            "frames" => new FramesCommand(number, FrameCount(reader)),
            "until" => Until(number, reader),
            "load" => new LoadCommand(number, reader.String("a scene name")),
            "key" => ParseKey(number, reader),
            "pointer" => ParsePointer(number, reader),
            "click" => new ClickCommand(number, reader.String("a button name or label")),
            "spawn" => Spawn(number, reader),
            "call" => Call(number, reader),
            "set" => Set(number, reader),
            "expect" => new ExpectCommand(number, reader.Condition()),
            "print" => new PrintCommand(number, reader.Condition()),
            "screenshot" => new ScreenshotCommand(number, reader.String("a PNG file name")),
            "quit" => new QuitCommand(number),
            _ => throw new ScriptSyntaxException($"unknown command '{word}' (commands: {Commands})"),
        };
        // Catches leftovers after a complete command, such as a second word after quit, which
        // would otherwise be ignored.
        reader.ExpectEnd();
        return command;
    }

    private static double Seconds(TokenReader reader, string what)
    {
        // Zero is accepted; the caller's description of the number also opens the error message.
        double s = reader.Number(what);
        if (s < 0) throw new ScriptSyntaxException($"{what} cannot be negative");
        return s;
    }

    private static int FrameCount(TokenReader reader)
    {
        // Peeks before taking, so that the error can describe the offending token. An integer
        // token whose value is not an int is refused along with negatives and fractions; 0 passes.
        if (reader.Peek.Kind != TokenKind.Integer || reader.Peek.Value is not int n || n < 0)
            throw new ScriptSyntaxException($"expected a whole number of frames, found {reader.Peek.Describe()}");
        reader.Take();
        return n;
    }

    private static UntilCommand Until(int number, TokenReader reader)
    {
        var condition = reader.Condition();
        double timeout = UntilCommand.DefaultTimeout;
        // The timeout is optional and follows the condition; without it
        // UntilCommand.DefaultTimeout applies.
        if (reader.Peek.IsWord("timeout"))
        {
            reader.Take();
            timeout = Seconds(reader, "a timeout in seconds");
        }
        return new UntilCommand(number, condition, timeout);
    }

    private static KeyCommand ParseKey(int number, TokenReader reader)
    {
        var action = reader.Word("down, up or tap") switch
        {
            "down" => KeyAction.Down,
            "up" => KeyAction.Up,
            "tap" => KeyAction.Tap,
            var other => throw new ScriptSyntaxException($"key needs down, up or tap, not '{other}'"),
        };
        var name = reader.Word("a key name (Space, A, Escape, ...)");
        // Case is ignored, so space and Space are the same key. TryParse also accepts digits,
        // hence the IsDefined check: ScriptInput uses a key's number as an array index, and an
        // undefined one could fall outside the array.
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
            throw new ScriptSyntaxException($"unknown key '{name}'");
        return new KeyCommand(number, action, key);
    }

    private static PointerCommand ParsePointer(int number, TokenReader reader)
    {
        var action = reader.Word("down, move or up") switch
        {
            "down" => PointerAction.Down,
            "move" => PointerAction.Move,
            "up" => PointerAction.Up,
            var other => throw new ScriptSyntaxException($"pointer needs down, move or up, not '{other}'"),
        };
        // Reference pixels belong to a 1920 by 1080 screen that ScriptInput fits to the window, so
        // 960 540 is the centre at any window size.
        float x = (float)reader.Number("an x in reference pixels");
        float y = (float)reader.Number("a y in reference pixels");
        return new PointerCommand(number, action, new Vector2(x, y));
    }

    private static SpawnCommand Spawn(int number, TokenReader reader)
    {
        var template = reader.String("a template name");
        float x = (float)reader.Number("a world x");
        string? rename = null;
        // The "as" part is optional; without it rename stays null and is passed on that way.
        if (reader.Peek.IsWord("as"))
        {
            reader.Take();
            rename = reader.String("the copy's name");
        }
        return new SpawnCommand(number, template, x, rename);
    }

    private static CallCommand Call(int number, TokenReader reader)
    {
        var path = reader.Path();
        // The count is tested first because [^1] would throw on an empty list. Arguments alone are
        // not enough: the call must be the last segment, so a path ending in .Instance is refused.
        if (path.Segments.Count == 0 || path.Segments[^1] is not CallSegment)
            throw new ScriptSyntaxException(
                $"call needs a method call, e.g. call GameManager.Instance.GoldChange(-10, 0.5), not {path.Source}");
        return new CallCommand(number, path);
    }

    private static SetCommand Set(int number, TokenReader reader)
    {
        var path = reader.Path();
        // The mirror of the rule in Call: a method's result cannot be assigned to. It is checked
        // before the "=" is read, so a path ending in a call gets this message first.
        if (path.Segments.Count == 0 || path.Segments[^1] is CallSegment)
            throw new ScriptSyntaxException($"set needs a field, property or [index] to write, not {path.Source}");
        reader.Expect("=", "after the path to set");
        return new SetCommand(number, path, reader.Operand());
    }
}
