namespace Engine;

/// <summary>
/// Marks a non-public instance field as part of a record's JSON form. Public instance fields are
/// serialized without it; <see cref="NonSerializedAttribute"/> leaves any field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
