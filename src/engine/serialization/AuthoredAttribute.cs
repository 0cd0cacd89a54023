namespace Shoal.Engine;

/// <summary>
/// On a property or a private field: content may set it, and copies take it over, as they do every public field. On a class
/// or struct: it is a record that authored members may hold, and is read and copied member by member.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Keeps a public field out of content and of copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
