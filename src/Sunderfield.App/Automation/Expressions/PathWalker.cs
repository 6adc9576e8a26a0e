/*
 * Resolves script paths by turning each segment into an Accessor for the current node and reading
 * through it to get the next node. Get returns the last node's value; Set walks to the owner of
 * the last segment, writes there, then copies changed structs back towards the root. Resolve hands
 * each segment to Member, Index or Call, which choose the accessor. Failures that time may cure
 * are raised as PathException.Missing, which UntilCommand waits through, and the others as
 * Invalid, which ends the wait at once.
 */
using System.Collections;
using System.Reflection;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// Follows a path through live objects by reflection: fields and properties of any visibility, a scene
/// object's components by type name, list, array and dictionary entries, and method calls.
/// </summary>
internal static class PathWalker
{
    /// <summary>
    /// DeclaredOnly makes each lookup cover one class, so callers climb BaseType themselves; that
    /// is how private members of base classes are reached.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>A value on the way; a type node stands for a type's static members.</summary>
    private readonly record struct Node(object? Value, Type Type, bool IsType);

    /// <summary>
    /// One step already taken: the node it started from and the accessor used, kept so that Set can
    /// write a struct back the same way.
    /// </summary>
    private readonly record struct Step(Node Owner, Accessor Accessor);

    public static object? Get(ScriptPath path, EngineHost host)
    {
        var node = Root(path.Root, host);
        var previous = path.Root.Source;
        foreach (var segment in path.Segments)
        {
            node = Follow(node, segment, previous, host, out _);
            previous = segment.Prefix;
        }
        return node.Value;
    }

    /// <summary>Writes the last step; structs met on the way are written back into their owners.</summary>
    public static void Set(ScriptPath path, object? value, EngineHost host)
    {
        // The path needs at least one segment, since a root alone cannot be assigned. steps[i]
        // belongs to segments[i], which the write-back loop relies on.
        var steps = new List<Step>();
        var node = Root(path.Root, host);
        var previous = path.Root.Source;
        var segments = path.Segments;
        for (int i = 0; i < segments.Count - 1; i++)
        {
            var next = Follow(node, segments[i], previous, host, out var accessor);
            steps.Add(new Step(node, accessor));
            node = next;
            previous = segments[i].Prefix;
        }
        var last = segments[^1];
        // forWrite lets a dictionary key that does not exist yet be assigned; each earlier step is
        // a read and must find its key.
        Resolve(node, last, previous, host, forWrite: true).Set(node.IsType ? null : node.Value, value, last.Prefix);
        // Reflection hands out structs as boxed copies, so the write above changed only a copy.
        // For Find("A").Body.Pos.x with Pos a struct and Body a class, x is set in the boxed Pos,
        // Pos is written back into Body, and the loop stops there because Body is a reference.
        // Nested structs continue outwards until a reference or a type node is met.
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            if (node.Value is null || !node.Value.GetType().IsValueType) break;
            var owner = steps[i].Owner;
            steps[i].Accessor.Set(owner.IsType ? null : owner.Value, node.Value, segments[i].Prefix);
            node = owner;
        }
    }

    private static Node Root(PathRoot root, EngineHost host)
    {
        if (root is TypeRoot t) return new Node(null, t.Type, true);
        var name = ((FindRoot)root).Name;
        var found = host.World.Find(name, includeInactive: true)
                    ?? throw PathException.Missing($"no live scene object is named {ValueText.Format(name)}");
        return new Node(found, typeof(SceneObject), false);
    }

    /// <summary>
    /// Takes one step and also returns its accessor for Set. A nested type is entered only when no
    /// static member has that name, and the result is another type node, whose null value stops the
    /// write-back.
    /// </summary>
    private static Node Follow(Node node, PathSegment segment, PathText previous, EngineHost host, out Accessor accessor)
    {
        if (segment is MemberSegment m && node.IsType && node.Type.GetNestedType(m.Name, BindingFlags.Public | BindingFlags.NonPublic) is { } nested
            && FindMember(node.Type, m.Name, staticOnly: true) is null)
        {
            accessor = new FixedAccessor(null, nested);
            return new Node(null, nested, true);
        }
        accessor = Resolve(node, segment, previous, host);
        var value = accessor.Get(node.IsType ? null : node.Value);
        // The runtime type is used so that members of the actual class are found. A null value
        // keeps the declared type and fails only if a further step is taken from it.
        return new Node(value, value?.GetType() ?? accessor.ValueType, false);
    }

    private static Accessor Resolve(Node node, PathSegment segment, PathText previous, EngineHost host, bool forWrite = false)
    {
        // Null counts as missing because the slot may be filled later; a type node also holds
        // null, so it is excluded here.
        if (!node.IsType && node.Value is null) throw PathException.Missing($"{previous} is null");
        if (node.IsType && segment is IndexSegment) throw PathException.Invalid($"{previous} is a type and cannot be indexed");
        return segment switch
        {
            MemberSegment m => Member(node, m, previous),
            IndexSegment i => Index(node.Value, i.Key.Evaluate(host), previous, forWrite),
            CallSegment c => Call(node, c, previous, host),
            _ => throw new InvalidOperationException(segment.GetType().Name),
        };
    }

    /// <summary>
    /// The order decides which meaning of a name wins: a component of the scene object, then a
    /// field or property, then a component beside this one, then Count on an array. A scene
    /// object's component therefore hides a member of the same name, while a component's own member
    /// hides a sibling.
    /// </summary>
    private static Accessor Member(Node node, MemberSegment segment, PathText previous)
    {
        var name = segment.Name;
        if (node.Value is SceneObject obj && ComponentNamed(obj, name) is { } component)
            return new FixedAccessor(component, component.GetType());
        var member = FindMember(node.Type, name, node.IsType);
        if (member is FieldInfo f) return new FieldAccessor(f);
        if (member is PropertyInfo p) return new PropertyAccessor(p, segment.Prefix);
        if (node.Value is Component c && ComponentNamed(c.SceneObject, name) is { } sibling)
            return new FixedAccessor(sibling, sibling.GetType());
        // Arrays implement Count only explicitly, under its full interface name, so the lookup
        // above misses it; this lets arrays and lists be read alike.
        if (node.Value is Array array && name == "Count") return new FixedAccessor(array.Length, typeof(int));
        // A name that is a known component type may be added later, so it is missing; any other
        // name is a mistake and invalid.
        if (node.Value is SceneObject or Component && IsComponentType(name))
            throw PathException.Missing($"{previous} has no component {name}");
        throw PathException.Invalid($"{Describe(node, previous)} has no member '{name}'");
    }

    private static string Describe(Node node, PathText previous) =>
        node.IsType ? $"type {previous}" : $"{previous} ({ValueConvert.TypeName(node.Type)})";

    /// <summary>
    /// The most derived class wins, and within one class a field wins over a property. Without
    /// staticOnly, static members are found through an instance too.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name, bool staticOnly)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, Declared);
            if (field is not null && (!staticOnly || field.IsStatic)) return field;
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.Name != name || property.GetIndexParameters().Length > 0) continue;
                var accessor = property.GetGetMethod(true) ?? property.GetSetMethod(true);
                if (!staticOnly || accessor is { IsStatic: true }) return property;
            }
        }
        return null;
    }

    /// <summary>
    /// Matches the component's class or any base below Component, so a base class name finds a
    /// derived component. Components no longer alive are skipped and the first match is taken.
    /// </summary>
    private static Component? ComponentNamed(SceneObject obj, string typeName)
    {
        foreach (var c in obj.Components)
        {
            if (!c.IsAlive) continue;
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return c;
        }
        return null;
    }

    private static bool IsComponentType(string name) =>
        TypeIndex.Find(name) is { } type && typeof(Component).IsAssignableFrom(type);

    private static Accessor Index(object? owner, object? key, PathText previous, bool forWrite)
    {
        if (owner is IList list)
        {
            var index = (int)ValueConvert.ConvertOrThrow(key, typeof(int), previous.With("[...]"))!;
            // Applies to writes as well: assigning to an index equal to Count does not extend the
            // list.
            if (index < 0 || index >= list.Count)
                throw PathException.Missing($"index {index} is out of range: {previous} has {list.Count} items");
            return new IndexAccessor(index, ElementType(owner.GetType(), typeof(IList<>), 0), null);
        }
        if (owner is IDictionary dictionary)
        {
            var keyType = ElementType(owner.GetType(), typeof(IDictionary<,>), 0);
            var converted = ValueConvert.ConvertOrThrow(key, keyType, previous.With("[...]"))!;
            if (!forWrite && !dictionary.Contains(converted))
                throw PathException.Missing($"{previous} has no key {ValueText.Format(converted)}");
            return new IndexAccessor(converted, ElementType(owner.GetType(), typeof(IDictionary<,>), 1), null);
        }
        // Reached only by owners that are neither IList nor IDictionary; Resolve has already ruled
        // out null.
        var indexer = FindIndexer(owner!.GetType());
        if (indexer is null) throw PathException.Invalid($"{previous} ({ValueConvert.TypeName(owner.GetType())}) cannot be indexed");
        var indexKey = ValueConvert.ConvertOrThrow(key, indexer.GetIndexParameters()[0].ParameterType, previous.With("[...]"))!;
        return new IndexAccessor(indexKey, indexer.PropertyType, indexer);
    }

    /// <summary>
    /// Takes the first indexer with one parameter, whatever its key type; the caller then converts
    /// the key to that type.
    /// </summary>
    private static PropertyInfo? FindIndexer(Type type)
    {
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 1) return p;
        return null;
    }

    /// <summary>
    /// Argument 0 is a list's element or a dictionary's key, and 1 is a dictionary's value.
    /// Collections without the generic interface fall back to object.
    /// </summary>
    private static Type ElementType(Type type, Type genericInterface, int argument)
    {
        if (type.IsArray && genericInterface == typeof(IList<>)) return type.GetElementType()!;
        foreach (var i in type.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == genericInterface) return i.GetGenericArguments()[argument];
        return typeof(object);
    }

    private static Accessor Call(Node node, CallSegment call, PathText previous, EngineHost host)
    {
        var arguments = new object?[call.Arguments.Count];
        // Evaluated once, before any overload is tried, because an argument may itself be a path
        // that calls game code.
        for (int i = 0; i < arguments.Length; i++) arguments[i] = call.Arguments[i].Evaluate(host);
        bool sawName = false;
        // Overloads with exactly the given number of parameters are tried through the whole class
        // chain before those needing defaults. For F(1), a base class's F(int) beats a derived
        // F(int, int = 0).
        foreach (bool exactCount in (ReadOnlySpan<bool>)[true, false])
        {
            for (var t = node.Type; t is not null; t = t.BaseType)
            {
                foreach (var method in t.GetMethods(Declared))
                {
                    if (method.Name != call.Name || method.IsGenericMethodDefinition || (node.IsType && !method.IsStatic)) continue;
                    // Remembers that the name exists, so the error can tell an unknown method from
                    // arguments that fit no overload.
                    sawName = true;
                    if (exactCount != (method.GetParameters().Length == arguments.Length)) continue;
                    if (TryBind(method, arguments, out var bound)) return new MethodAccessor(method, bound, call.Prefix);
                }
            }
        }
        var what = Describe(node, previous);
        if (!sawName) throw PathException.Invalid($"{what} has no method '{call.Name}'");
        var given = string.Join(", ", Array.ConvertAll(arguments, ValueText.Format));
        throw PathException.Invalid($"no overload of {what}.{call.Name} takes ({given})");
    }

    /// <summary>Matches by count (optional parameters may be left out), then converts every argument.</summary>
    private static bool TryBind(MethodInfo method, object?[] arguments, out object?[] bound)
    {
        var parameters = method.GetParameters();
        bound = new object?[parameters.Length];
        if (arguments.Length > parameters.Length) return false;
        for (int i = 0; i < parameters.Length; i++)
        {
            // Parameters past the given arguments take their defaults: M(int a, int b = 5) called
            // with 1 binds to 1 and 5. One without a default rejects the overload.
            if (i >= arguments.Length)
            {
                if (!parameters[i].HasDefaultValue) return false;
                bound[i] = parameters[i].DefaultValue;
            }
            else if (!ValueConvert.TryConvert(arguments[i], parameters[i].ParameterType, out bound[i])) return false;
        }
        return true;
    }
}
