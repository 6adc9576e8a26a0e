/*
 * Turns each step of a path into an object that can read from, and sometimes write to, an owner
 * handed in at call time. PathWalker chooses the accessor, calls Get to move along the path, and
 * calls Set for the last step and for structs copied back into their owners. Property, method and
 * indexer calls run through Guard, and written values are converted first, so a bad value is not
 * reported as a crash.
 */
using System.Collections;
using System.Reflection;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>One resolved step of a path: reads a value from its owner and, where it can, writes one.</summary>
internal abstract class Accessor
{
    public abstract Type ValueType { get; }
    public abstract object? Get(object? owner);

    /// <summary>
    /// The default for steps that only produce a value, such as a method call: a struct returned by
    /// a call cannot be written back.
    /// </summary>
    public virtual void Set(object? owner, object? value, PathText what) =>
        throw PathException.Invalid($"{what} cannot be written");

    /// <summary>Runs game code; an exception it throws ends the run as a caught exception.</summary>
    protected static object? Guard(Func<object?> read, PathText what)
    {
        // Reflection wraps what the called member throws in TargetInvocationException; only that
        // is turned into a crash, and other exceptions pass through unchanged.
        try { return read(); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new ScriptFailure(ExitStatus.Crashed, $"{what} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}",
                e.InnerException);
        }
    }
}

internal sealed class FieldAccessor(FieldInfo info) : Accessor
{
    public override Type ValueType => info.FieldType;
    public override object? Get(object? owner) => info.GetValue(owner);

    public override void Set(object? owner, object? value, PathText what)
    {
        if (info.IsInitOnly || info.IsLiteral) throw PathException.Invalid($"{what} is read-only");
        info.SetValue(owner, ValueConvert.ConvertOrThrow(value, info.FieldType, what));
    }
}

internal sealed class PropertyAccessor(PropertyInfo property, PathText what) : Accessor
{
    public override Type ValueType => property.PropertyType;

    public override object? Get(object? owner)
    {
        var getter = property.GetGetMethod(nonPublic: true) ?? throw PathException.Invalid($"{what} has no getter");
        return Guard(() => getter.Invoke(owner, null), what);
    }

    public override void Set(object? owner, object? value, PathText what)
    {
        var setter = property.GetSetMethod(nonPublic: true) ?? throw PathException.Invalid($"{what} has no setter");
        // Converted outside Guard, before the setter runs, so a failed conversion leaves the
        // property untouched.
        var converted = ValueConvert.ConvertOrThrow(value, property.PropertyType, what);
        Guard(() => setter.Invoke(owner, [converted]), what);
    }
}

/// <summary>A value that is already known (a component of an object, a nested type, an array's length).</summary>
internal sealed class FixedAccessor(object? value, Type type) : Accessor
{
    public override Type ValueType => type;
    public override object? Get(object? owner) => value;
}

internal sealed class MethodAccessor(MethodInfo method, object?[] arguments, PathText what) : Accessor
{
    public override Type ValueType => method.ReturnType;
    public override object? Get(object? owner) => Guard(() => method.Invoke(owner, arguments), what);
}

/// <summary><c>[key]</c>: lists and arrays by position, dictionaries by key, anything else by its indexer.</summary>
internal sealed class IndexAccessor(object key, Type elementType, PropertyInfo? indexer) : Accessor
{
    public override Type ValueType => elementType;

    /// <summary>
    /// PathWalker.Index has already converted the key, to a boxed int for a list, so the cast
    /// holds. A type that is both list and dictionary is treated as a list.
    /// </summary>
    public override object? Get(object? owner) => owner switch
    {
        IList list => list[(int)key],
        IDictionary dictionary => dictionary[key],
        _ => Guard(() => indexer!.GetValue(owner, [key]), "the indexer"),
    };

    public override void Set(object? owner, object? value, PathText what)
    {
        var converted = ValueConvert.ConvertOrThrow(value, elementType, what);
        switch (owner)
        {
            case IList list:
                // Arrays report IsFixedSize although their elements can be assigned, so they are
                // exempted; other fixed-size lists are refused.
                if (list.IsReadOnly || list.IsFixedSize && owner is not Array) throw PathException.Invalid($"{what} cannot be written");
                list[(int)key] = converted;
                break;
            case IDictionary dictionary: dictionary[key] = converted; break;
            default:
                if (indexer?.GetSetMethod(nonPublic: true) is null) throw PathException.Invalid($"{what} cannot be written");
                Guard(() => { indexer.SetValue(owner, converted, [key]); return null; }, what);
                break;
        }
    }
}
