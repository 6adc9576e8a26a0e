/*
 * Scans a line from left to right with one index, which ReadNumber and ReadString take by
 * reference and leave just past their token. Start and End are half-open offsets into the line, so
 * line[Start..End] is a token's source, quotes included. The list always closes with an End token,
 * placed at the end of the line or at the "#", and TokenReader relies on it to stop.
 */
using System.Globalization;
using System.Text;

namespace Sunderfield.App.Automation;

/// <summary>Splits one script line into tokens; a <c>#</c> outside a string ends the line.</summary>
internal static class Tokenizer
{
    /// <summary>
    /// Tried before the single characters, otherwise "&lt;=" would split into "&lt;" and "=".
    /// </summary>
    private static readonly string[] TwoCharSymbols = ["==", "!=", "<=", ">="];
    private const string OneCharSymbols = ".()[],=<>";

    public static List<Token> Split(string line)
    {
        var tokens = new List<Token>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // A "#" inside quotes does not get here, because ReadString has already consumed it.
            if (c == '#') break;
            int start = i;
            if (c == '"') tokens.Add(ReadString(line, ref i));
            else if (char.IsDigit(c) || ((c == '-' || c == '.') && StartsNumber(line, i))) tokens.Add(ReadNumber(line, ref i));
            else if (char.IsLetter(c) || c == '_')
            {
                while (i < line.Length && (char.IsLetterOrDigit(line[i]) || line[i] == '_')) i++;
                tokens.Add(new Token(TokenKind.Identifier, line[start..i], null, start, i));
            }
            else if (i + 1 < line.Length && Array.IndexOf(TwoCharSymbols, line.Substring(i, 2)) >= 0)
            {
                tokens.Add(new Token(TokenKind.Symbol, line.Substring(i, 2), null, start, i + 2));
                i += 2;
            }
            else if (OneCharSymbols.Contains(c))
            {
                tokens.Add(new Token(TokenKind.Symbol, c.ToString(), null, start, i + 1));
                i++;
            }
            else throw new ScriptSyntaxException($"unexpected character '{c}'");
        }
        tokens.Add(new Token(TokenKind.End, "", null, i, i));
        return tokens;
    }

    /// <summary>
    /// Tells ".5", "-5" and "-.5" from a member dot: ".Name" gives false and the dot becomes a
    /// symbol.
    /// </summary>
    private static bool StartsNumber(string line, int i)
    {
        int j = line[i] == '-' ? i + 1 : i;
        if (j < line.Length && line[j] == '.') j++;
        return j < line.Length && char.IsDigit(line[j]);
    }

    private static Token ReadNumber(string line, ref int i)
    {
        int start = i;
        if (line[i] == '-') i++;
        bool real = false;
        // Any number of dots is collected, so "1.2.3" is rejected whole by the parse below instead
        // of splitting into two numbers.
        while (i < line.Length && (char.IsDigit(line[i]) || line[i] == '.'))
        {
            real |= line[i] == '.';
            i++;
        }
        if (i < line.Length && (line[i] == 'e' || line[i] == 'E'))
        {
            // An exponent makes the number Real even when its value is whole: "1e3" gives the
            // double 1000.
            real = true;
            i++;
            if (i < line.Length && (line[i] == '+' || line[i] == '-')) i++;
            while (i < line.Length && char.IsDigit(line[i])) i++;
        }
        // Refuses "3x" rather than reading it as 3 followed by the name x.
        if (i < line.Length && (char.IsLetter(line[i]) || line[i] == '_'))
            throw new ScriptSyntaxException($"'{line[start..(i + 1)]}' is not a number");
        var text = line[start..i];
        // Whole numbers too large for a long fail this parse and fall through to become Real.
        if (!real && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long whole))
        {
            // The cast to object keeps the int boxed as an int; without it both branches would
            // widen to long. 5 becomes an int, 3000000000 a long.
            object value = whole is >= int.MinValue and <= int.MaxValue ? (object)(int)whole : whole;
            return new Token(TokenKind.Integer, text, value, start, i);
        }
        // An exponent that is too large, as in "1e999", can parse to infinity, which the finite
        // test turns into the error below.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
            return new Token(TokenKind.Real, text, d, start, i);
        throw new ScriptSyntaxException($"'{text}' is not a number");
    }

    /// <summary>
    /// Expects i on the opening quote and leaves it after the closing one.
    /// </summary>
    private static Token ReadString(string line, ref int i)
    {
        int start = i++;
        var text = new StringBuilder();
        while (i < line.Length)
        {
            char c = line[i++];
            if (c == '"') return new Token(TokenKind.String, text.ToString(), text.ToString(), start, i);
            if (c != '\\') { text.Append(c); continue; }
            // A backslash as the last character has nothing to escape, so the string counts as
            // unclosed.
            if (i >= line.Length) break;
            char escaped = line[i++];
            text.Append(escaped switch
            {
                'n' => '\n',
                't' => '\t',
                '"' or '\\' => escaped,
                _ => throw new ScriptSyntaxException($"unknown escape '\\{escaped}' in a string"),
            });
        }
        throw new ScriptSyntaxException("a string is not closed with \"");
    }
}
