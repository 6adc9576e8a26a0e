/*
 * Compares two script values for Condition by reducing them, where they can be ordered, to a
 * negative, zero or positive number that Apply tests against the operator. Compare tries enum
 * names, numbers, strings, plain equality and IComparable in that order, and the first that fits
 * decides. Pairs that fit none raise a ScriptFailure, so a mistyped comparison is not taken for
 * false.
 */
using System.Globalization;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// Comparison of script values: numbers across int, float and double (as float when either side is a
/// float, so a literal 0.1 equals a float field holding 0.1), enums by value against numbers and by
/// name against strings, strings ordinally, anything else by equality only.
/// </summary>
internal static class ValueCompare
{
    public static bool Compare(object? left, string op, object? right)
    {
        // Must come before enums are turned into numbers below, as the name would then be lost.
        if (left is Enum le && right is string rs) return Apply(op, string.CompareOrdinal(le.ToString(), rs), left, right);
        if (left is string ls && right is Enum re) return Apply(op, string.CompareOrdinal(ls, re.ToString()), left, right);
        var l = AsNumberIfEnum(left);
        var r = AsNumberIfEnum(right);
        if (l is not null && r is not null && ValueText.IsNumber(l) && ValueText.IsNumber(r))
            return Apply(op, CompareNumbers(l, r), left, right);
        if (l is string a && r is string b) return Apply(op, string.CompareOrdinal(a, b), left, right);
        if (op is "==" or "!=")
        {
            // Null equals only null, and comparing it with a value is allowed; two non-null values
            // of unrelated types throw instead of being unequal.
            bool equal = l is null ? r is null : r is not null && SameKind(l, r) && l.Equals(r);
            if (l is not null && r is not null && !SameKind(l, r)) throw Mismatch(left, op, right);
            return op == "==" ? equal : !equal;
        }
        // Booleans are comparable in .NET but are kept out, so true > false is an error.
        if (l is IComparable c && r is not null && l is not bool && SameKind(l, r))
            return Apply(op, c.CompareTo(r), left, right);
        throw Mismatch(left, op, right);
    }

    private static object? AsNumberIfEnum(object? value) =>
        value is Enum e ? Convert.ToInt64(e, CultureInfo.InvariantCulture) : value;

    private static bool SameKind(object l, object r) =>
        l.GetType().IsInstanceOfType(r) || r.GetType().IsInstanceOfType(l);

    private static int CompareNumbers(object l, object r)
    {
        // Float 0.1 widened to double is about 0.100000001, not 0.1, so both sides are narrowed
        // instead. The cost is precision: 16777217 equals a float 16777216.
        if (l is float || r is float)
            return ((float)Convert.ToDouble(l, CultureInfo.InvariantCulture))
                .CompareTo((float)Convert.ToDouble(r, CultureInfo.InvariantCulture));
        if (l is double || r is double)
            return Convert.ToDouble(l, CultureInfo.InvariantCulture).CompareTo(Convert.ToDouble(r, CultureInfo.InvariantCulture));
        // Decimal holds every 64-bit integer exactly, signed or unsigned.
        return Convert.ToDecimal(l, CultureInfo.InvariantCulture).CompareTo(Convert.ToDecimal(r, CultureInfo.InvariantCulture));
    }

    private static bool Apply(string op, int order, object? left, object? right) => op switch
    {
        "==" => order == 0,
        "!=" => order != 0,
        "<" => order < 0,
        "<=" => order <= 0,
        ">" => order > 0,
        ">=" => order >= 0,
        _ => throw Mismatch(left, op, right),
    };

    private static ScriptFailure Mismatch(object? left, string op, object? right) =>
        new(ExitStatus.Error,
            $"cannot compare {Describe(left)} {op} {Describe(right)}");

    private static string Describe(object? value) =>
        value is null ? "null" : $"{ValueText.Format(value)} ({value.GetType().Name})";
}
