/*
 * Parses one tokenised script line by recursive descent with one token of lookahead. The methods
 * share the cursor _at, which moves forward only through Take. Condition reads one or two
 * operands, Operand hands identifiers to Path, and Path returns to Operand for call arguments and
 * index keys. The token list must end with an End token, as Tokenizer.Split leaves it, and must
 * come from the same line, because token offsets are used to slice that string.
 */
using System.Globalization;
using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation;

/// <summary>Reads the tokens of one line: literals, paths and conditions, with their source text.</summary>
internal sealed class TokenReader(string line, List<Token> tokens)
{
    private static readonly string[] Comparisons = ["==", "!=", "<", "<=", ">", ">="];

    private int _at;

    public Token Peek => tokens[_at];
    public bool AtEnd => Peek.Kind == TokenKind.End;

    /// <summary>
    /// The cursor stays on the End token once it gets there, so Peek cannot run past the list
    /// however often Take is called.
    /// </summary>
    public Token Take() => tokens[AtEnd ? _at : _at++];

    public void Expect(string symbol, string where)
    {
        if (!Peek.Is(symbol)) throw new ScriptSyntaxException($"expected '{symbol}' {where}, found {Peek.Describe()}");
        Take();
    }

    public void ExpectEnd()
    {
        if (!AtEnd) throw new ScriptSyntaxException($"unexpected {Peek.Describe()} at the end of the line");
    }

    public string Word(string what)
    {
        if (Peek.Kind != TokenKind.Identifier) throw new ScriptSyntaxException($"expected {what}, found {Peek.Describe()}");
        return Take().Text;
    }

    /// <summary>
    /// Returns the text with escapes resolved and without its quotes.
    /// </summary>
    public string String(string what)
    {
        if (Peek.Kind != TokenKind.String) throw new ScriptSyntaxException($"expected {what} in quotes, found {Peek.Describe()}");
        return Take().Text;
    }

    public double Number(string what)
    {
        if (Peek.Kind is not (TokenKind.Integer or TokenKind.Real))
            throw new ScriptSyntaxException($"expected {what}, found {Peek.Describe()}");
        return Convert.ToDouble(Take().Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Without a comparison the operator and right side stay null. Only one comparison is read: in
    /// "1 &lt; 2 &lt; 3" the second "&lt;" is left for the caller.
    /// </summary>
    public Condition Condition()
    {
        int start = Peek.Start;
        var left = Operand();
        if (Peek.Is("=")) throw new ScriptSyntaxException("'=' assigns; compare with '=='");
        // The kind test matters because a quoted "==" has the same Text as the operator.
        if (!Comparisons.Contains(Peek.Text) || Peek.Kind != TokenKind.Symbol)
            return new Condition(Slice(start), left, null, null);
        var op = Take().Text;
        var right = Operand();
        return new Condition(Slice(start), left, op, right);
    }

    public Operand Operand()
    {
        var token = Peek;
        switch (token.Kind)
        {
            case TokenKind.Integer or TokenKind.Real or TokenKind.String:
                Take();
                // A string's Text has lost its quotes and escapes, so the literal's source form is
                // cut from the line instead.
                return new LiteralOperand(token.Kind == TokenKind.String ? line[token.Start..token.End] : token.Text, token.Value);
            // Must come before the general identifier case, which would look these words up as
            // type names.
            case TokenKind.Identifier when token.Text is "true" or "false" or "null":
                Take();
                return new LiteralOperand(token.Text, token.Text == "null" ? null : token.Text == "true");
            case TokenKind.Identifier:
                return new PathOperand(Path());
            default:
                throw new ScriptSyntaxException($"expected a value, found {token.Describe()}");
        }
    }

    public ScriptPath Path()
    {
        int start = Peek.Start;
        var name = Word("a path (Type.member or Find(\"NAME\"))");
        PathRoot root;
        // Find is special only when "(" follows; otherwise it is looked up as a type like any
        // other name.
        if (name == "Find" && Peek.Is("("))
        {
            Take();
            var objectName = String("an object name");
            Expect(")", "after the object name");
            root = new FindRoot(Slice(start), objectName);
        }
        else
        {
            var type = TypeIndex.Find(name)
                       ?? throw new ScriptSyntaxException(
                           $"unknown name '{name}': a path starts at a game type or at Find(\"NAME\")");
            root = new TypeRoot(name, type);
            // A bare type is refused, whereas Find("NAME") may stand alone with no segments.
            if (!Peek.Is(".")) throw new ScriptSyntaxException($"'{name}' is a type: name one of its members, e.g. {name}.Instance");
        }
        // Each segment's text runs from the start of the path, so A.B[0].C yields "A.B", "A.B[0]"
        // and "A.B[0].C".
        var segments = new List<PathSegment>();
        while (true)
        {
            if (Peek.Is("."))
            {
                Take();
                var member = Word("a member name after '.'");
                if (Peek.Is("("))
                {
                    var arguments = Arguments();
                    segments.Add(new CallSegment(Slice(start), member, arguments));
                }
                else segments.Add(new MemberSegment(Slice(start), member));
            }
            else if (Peek.Is("["))
            {
                Take();
                var key = Operand();
                Expect("]", "after the index");
                segments.Add(new IndexSegment(Slice(start), key));
            }
            else break;
        }
        return new ScriptPath(Slice(start), root, segments);
    }

    private List<Operand> Arguments()
    {
        Expect("(", "before the arguments");
        var arguments = new List<Operand>();
        if (Peek.Is(")"))
        {
            Take();
            return arguments;
        }
        while (true)
        {
            // An operand is required after each comma, so "(1,)" fails here on the ")".
            arguments.Add(Operand());
            if (Peek.Is(")")) break;
            Expect(",", "between arguments");
        }
        Take();
        return arguments;
    }

    /// <summary>The source text from <paramref name="start"/> to the last token taken.</summary>
    private PathText Slice(int start) => new(line, start, tokens[Math.Max(_at - 1, 0)].End);
}
