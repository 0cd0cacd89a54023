namespace Shoal.Engine;

/// <summary>A file that cannot be used. The message gives its path, the place in it where that is known, and the cause.</summary>
public sealed class ContentException(string path, string? place, string cause, Exception? inner = null)
    : Exception(string.IsNullOrEmpty(place) ? $"{path}: {cause}" : $"{path}: {place}: {cause}", inner);
