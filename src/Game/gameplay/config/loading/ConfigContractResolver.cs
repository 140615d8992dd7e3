using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

/// <summary>
/// Maps configuration classes to JSON: public fields only, every field required (a nullable one may be null),
/// and fields holding another asset read as a reference to its file.
/// </summary>
internal sealed class ConfigContractResolver(JsonConverter assetReference) : DefaultContractResolver
{
    private readonly NullabilityInfoContext m_Nullability = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        objectType.GetFields(BindingFlags.Public | BindingFlags.Instance).Cast<MemberInfo>().ToList();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        var field = (FieldInfo)member;
        var nullable = !field.FieldType.IsValueType && m_Nullability.Create(field).ReadState == NullabilityState.Nullable;
        property.Required = nullable ? Required.AllowNull : Required.Always;
        if (typeof(IConfigAsset).IsAssignableFrom(field.FieldType)) property.Converter = assetReference;
        return property;
    }
}
