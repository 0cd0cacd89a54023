namespace Fishing;

/// <summary>What the player wants in this frame.</summary>
/// <param name="Aim">A point in the world. A lock overrides it.</param>
/// <param name="RateSteps">How far to go up the list of gun rates, or down.</param>
internal readonly record struct Intent(Vector2 Aim, bool Fire, Swimmer? Lock, int RateSteps);

internal interface IControls
{
    /// <param name="locked">The fish that is locked on now. To keep it, return it.</param>
    Intent Read(Seat seat, Swimmer? locked);
}
