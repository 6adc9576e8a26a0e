/*
 * Fits script values to a target type known only at run time, refusing fractions where a whole
 * number is needed. TryConvert tries the cases in turn: null, a value already of the type, enum,
 * then number to number. ConvertOrThrow wraps it for callers that want a PathException with a
 * readable message.
 */
using System.Globalization;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>Converts a script value to the type a field, property, parameter or key needs.</summary>
internal static class ValueConvert
{
    public static bool TryConvert(object? value, Type target, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(target);
        // Null fits reference types and nullable value types, with result left null; a plain int
        // refuses it.
        if (value is null) return !target.IsValueType || underlying is not null;
        target = underlying ?? target;
        if (target.IsInstanceOfType(value))
        {
            result = value;
            return true;
        }
        if (target.IsEnum) return TryEnum(value, target, out result);
        if (!ValueText.IsNumber(value) || !IsNumericType(target)) return false;
        // ChangeType would round 2.5 to 2, so a fraction is refused here, while 2.0 still becomes
        // 2. NaN fails this comparison too; infinity passes it and overflows in ChangeType below,
        // as 300 does for a byte.
        if (IsWholeType(target) && value is float or double or decimal)
        {
            double d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (Math.Floor(d) != d) return false;
        }
        try
        {
            result = Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    public static object? ConvertOrThrow(object? value, Type target, PathText what)
    {
        if (TryConvert(value, target, out var result)) return result;
        throw PathException.Invalid($"{what} needs a {TypeName(target)}, not {ValueText.Format(value)}");
    }

    public static string TypeName(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null) return TypeName(underlying) + "?";
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", Array.ConvertAll(type.GetGenericArguments(), TypeName))}>";
    }

    private static bool TryEnum(object value, Type target, out object? result)
    {
        result = null;
        if (value is string name)
        {
            // TryParse also reads digits, so IsDefined refuses text such as "99" when no member
            // has that value.
            if (!Enum.TryParse(target, name, ignoreCase: false, out var parsed) || !Enum.IsDefined(target, parsed!))
                return false;
            result = parsed;
            return true;
        }
        // An enum reaching this point is of another enum type, since TryConvert already let the
        // same type through. Unlike names, whole numbers are not checked against the defined
        // members.
        if (value is Enum || !ValueText.IsNumber(value) || value is float or double or decimal) return false;
        result = Enum.ToObject(target, Convert.ToInt64(value, CultureInfo.InvariantCulture));
        return true;
    }

    private static bool IsNumericType(Type t) => IsWholeType(t) || t == typeof(float) || t == typeof(double) ||
                                                 t == typeof(decimal);

    private static bool IsWholeType(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) ||
                                               t == typeof(byte) || t == typeof(sbyte) || t == typeof(uint) ||
                                               t == typeof(ulong) || t == typeof(ushort);
}
