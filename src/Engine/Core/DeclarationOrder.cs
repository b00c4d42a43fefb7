using System.Reflection;

namespace Engine;

/// <summary>The order a type declares its fields in, which records are written in.</summary>
internal static class DeclarationOrder
{
    /// <summary>
    /// A sort key: the metadata token, which follows the declaration (reflection's own order is not promised). A
    /// program compiled to native code keeps no tokens; its reflection lists fields as declared, and the sort,
    /// being stable, keeps that.
    /// </summary>
    internal static int Key(FieldInfo field) => field.HasMetadataToken() ? field.GetMetadataToken() : 0;
}
