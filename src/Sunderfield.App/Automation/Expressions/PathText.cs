namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// Source text of a script expression up to one of its steps, cut from the line only when a message
/// needs it: every step of a long path keeps one, so eager copies would cost the square of its length.
/// </summary>
internal sealed class PathText
{
    private readonly string? _line;
    private readonly int _start;
    private readonly int _end;
    private readonly PathText? _head;
    private readonly string? _tail;
    private string? _text;

    public PathText(string line, int start, int end)
    {
        _line = line;
        _start = start;
        _end = end;
    }

    private PathText(PathText head, string tail)
    {
        _head = head;
        _tail = tail;
    }

    /// <summary>This text followed by <paramref name="tail"/>, also made only when read.</summary>
    public PathText With(string tail) => new(this, tail);

    public override string ToString() => _text ??= _head is not null ? _head + _tail : _line![_start.._end].Trim();

    public static implicit operator PathText(string text) => new(text, 0, text.Length);
}
