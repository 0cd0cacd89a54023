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

        var fire = pressedOnWater && (pressed || input.IsHeld(MouseButton.Left));
        return new Intent(aim, fire, locked, RateSteps(seat, input));
    }

    /// <summary>
    /// Each turn of the wheel meets the ends of the rates in its turn, so that one frame that turns it down past the lowest
    /// and then up again ends as many rates up as it was turned up.
    /// </summary>
    private int RateSteps(Seat seat, Input input)
    {
        var last = TableRules.GunRates.Length - 1;
        var from = TableRules.GunRates.IndexOf(seat.Rate);
        var at = from;
        foreach (ref readonly var turn in input.Events)
        {
            if (turn.Kind != InputEventKind.Wheel)
                continue;

            // A touchpad turns the wheel by fractions of a notch.
            var notches = (int)(wheel += turn.Position.Y);
            wheel -= notches;
            at = Math.Clamp(at + notches, 0, last);
        }

        return at - from + seat.TakeRateClicks();
    }
}
