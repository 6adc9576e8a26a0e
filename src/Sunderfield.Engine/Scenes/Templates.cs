/*
 * Keeps templates in a dictionary under one lock, where registering a name again replaces the
 * earlier template, and runs builders outside that lock.
 */
using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>The templates content registered, by name; scripts copy them with <c>spawn</c>.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Template Register(string name, Func<SceneObject> build)
    {
        var template = new Template(name, build);
        lock (Gate) ByName[name] = template;
        return template;
    }

    public static Template? Get(string name)
    {
        lock (Gate) return ByName.GetValueOrDefault(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        // Copies the keys, so the caller's collection is unaffected by later registrations.
        get { lock (Gate) return [.. ByName.Keys]; }
    }

    /// <summary>
    /// An unknown name is logged and gives null, whereas a known one throws when no engine host is
    /// running.
    /// </summary>
    public static SceneObject? Instantiate(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var template = Get(name);
        if (template is null)
        {
            Log.Error($"Unknown template '{name}'");
            return null;
        }
        return template.Instantiate(position, rotation, parent);
    }
}
