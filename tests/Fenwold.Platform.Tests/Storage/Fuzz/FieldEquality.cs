/*
 * Walks two object graphs in step and returns the first place where they part, as a path such as
 * record.Plots[2].Width with both values. The public FirstDifference settles nulls, types and leaf
 * values itself, sends lists to its IList overload and other objects to FirstFieldDifference. Both
 * of those call back into it with a longer path, and the first non-null answer ends the walk.
 * Visited objects are not remembered, so the graphs must have no cycles.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>Compares two records field by field, floats by their bits, texts by their code units.</summary>
internal static class FieldEquality
{
    /// <summary>The first field path where the two differ, with both values; null when every public field is equal.</summary>
    public static string? FirstDifference(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            return expected is null && actual is null ? null : Differ(path, expected, actual);
        }

        // Exact type equality is what lets the cases below cast actual to the type found in
        // expected.
        if (expected.GetType() != actual.GetType())
        {
            return $"{path}: {expected.GetType().Name} vs {actual.GetType().Name}";
        }

        switch (expected)
        {
            // Comparing bits tells 0f from -0f, which == treats as equal, and lets a NaN match a
            // NaN with the same bits.
            case float single:
                return BitConverter.SingleToInt32Bits(single) == BitConverter.SingleToInt32Bits((float)actual) ? null : Differ(path, expected, actual);
            case double number:
                return BitConverter.DoubleToInt64Bits(number) == BitConverter.DoubleToInt64Bits((double)actual) ? null : Differ(path, expected, actual);
            case string text:
                return string.Equals(text, (string)actual, StringComparison.Ordinal) ? null : Differ(path, expected, actual);
            // Arrays and List<T> both implement IList, so int[] and nested lists go this way.
            case IList items:
                return FirstDifference(items, (IList)actual, path);
            default:
                var type = expected.GetType();
                return type.IsPrimitive || type.IsEnum
                    ? (expected.Equals(actual) ? null : Differ(path, expected, actual))
                    : FirstFieldDifference(type, expected, actual, path);
        }
    }

    private static string? FirstDifference(IList expected, IList actual, string path)
    {
        // Equal counts are settled first, so the loop can index both lists by the same i.
        if (expected.Count != actual.Count)
        {
            return $"{path}: {expected.Count} items vs {actual.Count}";
        }

        for (var i = 0; i < expected.Count; i++)
        {
            if (FirstDifference(expected[i], actual[i], $"{path}[{i}]") is { } difference)
            {
                return difference;
            }
        }

        return null;
    }

    private static string? FirstFieldDifference(Type type, object expected, object actual, string path)
    {
        // Only public instance fields count; properties and private state are not compared.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (FirstDifference(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}") is { } difference)
            {
                return difference;
            }
        }

        return null;
    }

    private static string Differ(string path, object? expected, object? actual) => $"{path}: {Show(expected)} vs {Show(actual)}";

    /// <summary>
    /// Texts are shown as JSON, so control characters stay visible; past 60 characters the full
    /// length is given instead of the rest.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string text => text.Length > 60 ? $"{JsonSerializer.Serialize(text[..60])}... ({text.Length} chars)" : JsonSerializer.Serialize(text),
        float single => single.ToString("R"),
        double number => number.ToString("R"),
        _ => value.ToString() ?? "",
    };
}
