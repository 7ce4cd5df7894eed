using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fenwold;

/// <summary>The fields of a system class that the injection may fill, read once per class.</summary>
/// <remarks>Trimming keeps them: <see cref="GameSystem"/> asks for its fields on every class derived from it.</remarks>
internal static class InjectableFields
{
    /// <summary>The members that the injection reads.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByClass = new();

    /// <summary>The instance fields <paramref name="type"/> declares (any access) and the non-private ones of its base classes.</summary>
    /// <remarks>Without DeclaredOnly, reflection leaves out exactly the private fields of base classes.</remarks>
    public static FieldInfo[] Of([DynamicallyAccessedMembers(Members)] Type type)
    {
        // Not GetOrAdd with a factory: the factory's parameter would lose the annotation that keeps the fields.
        if (ByClass.TryGetValue(type, out var fields))
        {
            return fields;
        }

        return ByClass.GetOrAdd(type, type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
    }
}
