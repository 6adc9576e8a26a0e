using Sunderfield.Engine;

/// <summary>The lines a unit says in its scripted scenes, in order.</summary>
public sealed class UnitDialogues : Component
{
    public List<Dialogue> dialogueList = [];

    /// <summary>Line <paramref name="index"/>, or null (and an error) when the list is too short.</summary>
    public string? Line(int index)
    {
        if (index >= 0 && index < dialogueList.Count && dialogueList[index] is { } line) return line.Context;
        Log.Error($"{SceneObject.Name}: no dialogue line {index} (it has {dialogueList.Count})");
        return null;
    }
}
