namespace Sunderfield.App.Automation;

internal enum TokenKind { Identifier, Integer, Real, String, Symbol, End }

/// <summary>One token of a script line; <see cref="Start"/> and <see cref="End"/> slice the source text.</summary>
internal readonly record struct Token(TokenKind Kind, string Text, object? Value, int Start, int End)
{
    public bool Is(string symbol) => Kind == TokenKind.Symbol && Text == symbol;
    public bool IsWord(string word) => Kind == TokenKind.Identifier && Text == word;

    public string Describe() => Kind switch
    {
        TokenKind.End => "the end of the line",
        TokenKind.String => $"\"{Text}\"",
        _ => $"'{Text}'",
    };
}
