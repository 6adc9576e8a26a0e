/*
 * Turns values into text by testing their types in order, with Format calling itself for the
 * contents of collections. ValueConvert puts the text in its error messages, and ForReport falls
 * back on it for values the report does not keep as they are.
 */
using System.Collections;
using System.Globalization;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>How a script shows a value: invariant numbers, quoted strings, <c>Type.Value</c> enums.</summary>
internal static class ValueText
{
    /// <summary>
    /// Counted afresh for each nested collection: 21 items show as 20 followed by "...".
    /// </summary>
    private const int MaxItems = 20;

    /// <summary>
    /// The order of the arms matters: string and IDictionary are also IEnumerable, and Enum is also
    /// IFormattable, so each must come before the wider arm.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        Enum e => $"{e.GetType().Name}.{e}",
        IFormattable f when IsNumber(value) => f.ToString(null, CultureInfo.InvariantCulture),
        SceneObject o => $"Find({Quote(o.Name)})",
        Component c => $"{c.GetType().Name} on {Quote(c.SceneObject.Name)}",
        IDictionary d => FormatDictionary(d),
        IEnumerable items => FormatItems(items),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? value.GetType().Name,
    };

    /// <summary>The value as the report's JSON holds it: numbers, booleans, strings and null as themselves.</summary>
    public static object? ForReport(object? value) => value switch
    {
        null or string or bool => value,
        _ when IsNumber(value) => value,
        _ => Format(value),
    };

    /// <summary>
    /// Tests the boxed type itself, so enums, bool and char do not count as numbers.
    /// </summary>
    public static bool IsNumber(object value) => value is sbyte or byte or short or ushort or int or uint or long
        or ulong or float or double or decimal;

    /// <summary>
    /// Backslashes are doubled first; done later, that step would also double the ones added for
    /// quotes, newlines and tabs.
    /// </summary>
    private static string Quote(string s) =>
        "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t") + "\"";

    private static string FormatItems(IEnumerable items)
    {
        var parts = new List<string>();
        foreach (var item in items)
        {
            if (parts.Count == MaxItems) { parts.Add("..."); break; }
            parts.Add(Format(item));
        }
        return "[" + string.Join(", ", parts) + "]";
    }

    private static string FormatDictionary(IDictionary dictionary)
    {
        var parts = new List<string>();
        foreach (DictionaryEntry entry in dictionary)
        {
            if (parts.Count == MaxItems) { parts.Add("..."); break; }
            parts.Add($"{Format(entry.Key)}: {Format(entry.Value)}");
        }
        return "{" + string.Join(", ", parts) + "}";
    }
}
