using System.Reflection;
using Newtonsoft.Json.Serialization;

/// <summary>Writes an object's public fields first and then its properties, each in declaration order, base class first.</summary>
internal sealed class DeclarationOrderContractResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        base.GetSerializableMembers(objectType)
            .OrderBy(m => m is FieldInfo ? 0 : 1)
            .ThenBy(m => Depth(m.DeclaringType))
            .ThenBy(m => m.MetadataToken)
            .ToList();

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
