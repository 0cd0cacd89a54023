namespace Shoal.Engine;

/// <summary>Confines the graphics on and below its object to the object's rectangle.</summary>
public sealed class RectMask : Component;

/// <summary>Confines the graphics below its object to the shape of the graphic on it.</summary>
public sealed class StencilMask : Component
{
    /// <summary>Whether that graphic is drawn as well.</summary>
    public bool ShowGraphic = true;
}
