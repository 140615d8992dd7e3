using System.Collections;
using System.Reflection;

/// <summary>
/// Finds a null element in any list of a configuration object (a stray "null" in a file's array), which every reader
/// of the list would trip over; assets named by reference are checked when their own file is read.
/// </summary>
internal static class NullItemCheck
{
    /// <summary>Throws <see cref="ConfigFieldException"/> naming the first null element found.</summary>
    public static void Check(object asset, string path = "")
    {
        foreach (var field in asset.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (typeof(IConfigAsset).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(string)) continue;
            var value = field.GetValue(asset);
            var at = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            if (value is IList list) CheckItems(list, at);
            else if (value != null && IsConfigObject(field.FieldType)) Check(value, at);
        }
    }

    private static void CheckItems(IList list, string path)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null) throw new ConfigFieldException($"{path}[{i}]", "must not be null");
            if (item is IConfigAsset) continue;
            if (item is IList inner) CheckItems(inner, $"{path}[{i}]");
            else if (IsConfigObject(item.GetType())) Check(item, $"{path}[{i}]");
        }
    }

    // The game's own record types, not numbers, text, colours or vectors.
    private static bool IsConfigObject(Type type) => type.IsClass && type != typeof(string) && type.Namespace == null;
}
