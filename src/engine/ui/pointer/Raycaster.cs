namespace Shoal.Engine;

/// <summary>Lets the graphics of the canvas on its object catch the pointer. A canvas within that one needs its own.</summary>
[Requires(typeof(Canvas))]
public sealed class Raycaster : Component;
