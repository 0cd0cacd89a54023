namespace Shoal.Engine;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger on the screen, or the mouse while its left button is held.</summary>
public readonly record struct Touch(long Finger, Vector2 Position, TouchPhase Phase);
