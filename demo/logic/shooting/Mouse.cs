namespace Fishing;

/// <summary>A player's hand.</summary>
internal sealed class Mouse(FishTank tank) : IControls
{
    private const float LockReach = 1f;

    private bool pressedOnWater;
    private float wheel;

    public Intent Read(Seat seat, Swimmer? locked)
    {
        var input = Runtime.Current.Input;
        var aim = CameraUtils.ScreenPointToWorldPoint(input.MousePosition);

        // A right click on open water, or on the same fish again, lets go.
        if (input.WentDown(MouseButton.Right))
            locked = tank.Nearest(aim, LockReach) is var fish && fish != locked ? fish : null;

        var pressed = input.WentDown(MouseButton.Left);
        if (pressed)
            pressedOnWater = !Runtime.Current.Service<UiSystem>().HasPointer;

        // A touchpad turns the wheel by fractions of a notch.
        var notches = (int)(wheel += input.Wheel.Y);
        wheel -= notches;
        var fire = pressedOnWater && (pressed || input.IsHeld(MouseButton.Left));
        return new Intent(aim, fire, locked, notches + seat.TakeRateClicks());
    }
}
