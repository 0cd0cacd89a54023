namespace Shoal.Engine;

/// <summary>
/// Marks a kind of asset that a scene can do without. When such a file is missing or damaged, the error is logged and the
/// member that names it stays empty, where any other would fail the whole scene or template.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class DispensableAttribute : Attribute;
