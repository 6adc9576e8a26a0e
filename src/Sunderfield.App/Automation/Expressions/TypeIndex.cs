using System.Reflection;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// The game's types by simple name, for the first word of a path. Every Sunderfield assembly beside the
/// executable is loaded first, so types from projects nothing has touched yet are found too. When two
/// assemblies share a name, the game's own wins over content, engine and the rest.
/// </summary>
internal static class TypeIndex
{
    private static readonly string[] Preference =
        ["Sunderfield.Game", "Sunderfield.Content", "Sunderfield.Engine", "sunderfield"];

    private static readonly Lazy<Dictionary<string, Type>> ByName = new(Build);

    public static Type? Find(string simpleName) => ByName.Value.GetValueOrDefault(simpleName);

    private static Dictionary<string, Type> Build()
    {
        LoadSiblingAssemblies();
        var assemblies = new List<Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? "";
            if (!assembly.IsDynamic && (name.StartsWith("Sunderfield.", StringComparison.Ordinal) || name == "sunderfield"))
                assemblies.Add(assembly);
        }
        assemblies.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
        var index = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
                if (!type.IsNested && !type.Name.Contains('<') && !type.Name.Contains('`'))
                    index.TryAdd(type.Name, type);
        return index;
    }

    private static int Rank(Assembly assembly)
    {
        int i = Array.IndexOf(Preference, assembly.GetName().Name);
        return i < 0 ? Preference.Length : i;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return Array.FindAll(e.Types, t => t is not null)!; }
    }

    private static void LoadSiblingAssemblies()
    {
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, "Sunderfield.*.dll"))
        {
            try { Assembly.Load(AssemblyName.GetAssemblyName(path)); }
            catch (Exception e) when (e is BadImageFormatException or FileLoadException or FileNotFoundException) { }
        }
    }
}
