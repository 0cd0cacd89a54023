namespace Shoal.Engine;

/// <summary>The callbacks that are run for all components in turn.</summary>
internal enum Phase
{
    FixedStep,
    Frame,
    Animate,
    LateFrame,
}
