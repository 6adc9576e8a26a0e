/// <summary>
/// The handle of one animation of a skeleton: it yields the animation's name and duration. Content
/// fills these from the rig and registers them under "ReferenceAssets/&lt;name&gt;" for authoring checks.
/// </summary>
public sealed class AnimationReferenceAsset(string name, float duration)
{
    private static readonly Dictionary<string, AnimationReferenceAsset> ByPath = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public string Name { get; } = name;
    public float Duration { get; } = duration;

    public static void Register(string path, AnimationReferenceAsset reference)
    {
        lock (Gate) ByPath[path] = reference;
    }

    /// <summary>Looks a reference up by resource path, e.g. "ReferenceAssets/Stand_A_Idle".</summary>
    public static AnimationReferenceAsset? Load(string path)
    {
        lock (Gate) return ByPath.GetValueOrDefault(path);
    }

    public override string ToString() => Name;
}
