/// <summary>One line a unit says.</summary>
public sealed class Dialogue
{
    public string Context = "";
}
