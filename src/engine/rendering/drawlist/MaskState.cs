namespace Shoal.Engine;

/// <summary>
/// What a batch does to the stencil. One that changes it draws no colour, and counts only where it is not transparent.
/// </summary>
public enum StencilAction : byte
{
    Keep,
    Increment,
    Decrement,
}

/// <summary>The masks in force for a batch. The default lets it draw anywhere.</summary>
/// <param name="Clip">The screen pixels to which it is confined.</param>
/// <param name="StencilLevel">It touches only pixels whose stencil has this value.</param>
/// <param name="Stencil">What it does to the stencil of those pixels.</param>
public readonly record struct MaskState(Rect? Clip, byte StencilLevel, StencilAction Stencil);
