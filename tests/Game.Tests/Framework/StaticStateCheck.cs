using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pourvana.Game.Tests.Framework;

/// <summary>
/// Finds the static fields of a set of types that hold state (assignable, or a read-only collection) and checks, one
/// by one, that changing the field and then running a reset brings it back to what the reset left before.
/// </summary>
internal static class StaticStateCheck
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The fields, named "Type.field", that the reset does not bring back, or that this check cannot change.</summary>
    public static List<string> Unreset(IEnumerable<Type> types, Action reset, IReadOnlySet<string> fixedTables)
    {
        var problems = new List<string>();
        foreach (var field in types.SelectMany(StateFields))
        {
            var name = NameOf(field);
            if (fixedTables.Contains(name)) continue;
            reset();
            var before = Fingerprint(field.GetValue(null));
            if (!TryDirty(field, out var why))
            {
                problems.Add($"{name}: {why}");
                continue;
            }
            if (Fingerprint(field.GetValue(null)) == before)
            {
                problems.Add($"{name}: this check could not change it");
                continue;
            }
            reset();
            if (Fingerprint(field.GetValue(null)) != before) problems.Add($"{name}: not reset");
        }
        reset();
        return problems;
    }

    /// <summary>
    /// The types of an assembly whose statics can be read: its non-generic types, and the closed forms of its generic
    /// ones that the given types derive from (a generic type with statics and no such form is reported by name).
    /// </summary>
    public static IEnumerable<Type> ReadableTypes(Assembly assembly, IEnumerable<Type> users, List<string> problems)
    {
        var all = assembly.GetTypes().Where(t => !IsCompilerMade(t)).ToList();
        var closed = users.Concat(all)
            .SelectMany(BaseTypes)
            .Where(t => t.IsConstructedGenericType && t.GetGenericTypeDefinition().Assembly == assembly)
            .Distinct()
            .ToList();
        foreach (var open in all.Where(t => t.IsGenericTypeDefinition && StateFields(t).Any()))
        {
            if (!closed.Any(c => c.GetGenericTypeDefinition() == open)) problems.Add($"{open.Name}: no closed form to read its statics from");
        }
        return all.Where(t => !t.ContainsGenericParameters).Concat(closed);
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType) yield return t;
    }

    private static IEnumerable<FieldInfo> StateFields(Type type) =>
        type.GetFields(Statics).Where(f => !f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType)) && !IsCompilerCache(f));

    // Lambda caches and the like; a static auto-property's backing field is state and stays.
    private static bool IsCompilerCache(FieldInfo f) => f.Name.StartsWith('<') && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private static bool IsCompilerMade(Type t) => t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute));

    private static bool IsCollection(Type t) => t.IsArray || typeof(ICollection).IsAssignableFrom(t);

    private static string NameOf(FieldInfo f)
    {
        var type = f.DeclaringType!;
        var typeName = type.IsConstructedGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
        var field = f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{typeName}.{field}";
    }

    private static bool TryDirty(FieldInfo field, out string why)
    {
        why = "";
        var value = field.GetValue(null);
        var arguments = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments() : [];
        switch (value)
        {
            case IDictionary map when arguments.Length == 2 && Sample(arguments[0]) is { } key:
                map[key] = Sample(arguments[1]);
                return true;
            case IList list when !field.FieldType.IsArray && arguments.Length == 1:
                list.Add(Sample(arguments[0]));
                return true;
        }
        if (field.IsInitOnly)
        {
            why = $"a read-only {field.FieldType.Name} this check cannot change (a table the game never writes goes in the fixed tables)";
            return false;
        }
        if (!TryDifferent(field.FieldType, value, out var other))
        {
            why = $"this check cannot make another {field.FieldType.Name}";
            return false;
        }
        field.SetValue(null, other);
        return true;
    }

    private static bool TryDifferent(Type type, object? current, out object? other)
    {
        other = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return current != null || TryDifferent(underlying, null, out other);
        if (type == typeof(bool))
        {
            other = current is not true;
            return true;
        }
        if (type.IsPrimitive)
        {
            other = Convert.ChangeType(Convert.ToDouble(current ?? 0, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture);
            return true;
        }
        if (type.IsValueType) return false;
        if (current != null) return true;
        other = NewOf(type);
        return other != null;
    }

    private static object? Sample(Type type) =>
        type == typeof(Type) ? typeof(StaticStateCheck)
        : type.IsValueType ? Activator.CreateInstance(type)
        : NewOf(type);

    private static object? NewOf(Type type) =>
        type == typeof(string) ? "changed"
        : type == typeof(object) ? new object()
        : type.IsArray ? Array.CreateInstance(type.GetElementType()!, 1)
        : type.IsAbstract || type.IsInterface ? null
        : RuntimeHelpers.GetUninitializedObject(type);

    // What a value amounts to: its text, its count of entries, or (for an object) its type, since a generator the
    // reset makes anew is seeded from the clock and matches no earlier one in its fields.
    private static string Fingerprint(object? value)
    {
        switch (value)
        {
            case null:
                return "null";
            case string or Type or Enum or Delegate:
                return value.ToString()!;
            case not null when value.GetType().IsPrimitive:
                return Convert.ToString(value, CultureInfo.InvariantCulture)!;
            case Array array when array.GetType().GetElementType()!.IsPrimitive:
                return string.Join(",", array.Cast<object>().Select(e => Convert.ToString(e, CultureInfo.InvariantCulture)));
            case ICollection collection:
                return $"{collection.GetType().Name}[{collection.Count}]";
            default:
                return value.GetType().Name;
        }
    }
}
