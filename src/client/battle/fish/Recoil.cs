/*
 * MoveBy notes the starting place and enables the component; OnFrame then moves the transform each
 * frame, and disables the component once the quarter second is up.
 */
namespace Shoal.Client;

/// <summary>A short shove that starts fast and eases out.</summary>
internal sealed class Recoil : Component
{
    private const float Duration = 0.25f;

    private Vector3 start;
    private Vector3 offset;
    private float elapsed;

    public void MoveBy(Vector3 localOffset) =>
        (start, offset, elapsed, Enabled) = (Transform.LocalPosition, localOffset, 0f, true);

    protected override void OnFrame()
    {
        elapsed += Clock.DeltaTime;
        var left = 1f - MathUtil.Clamp01(elapsed / Duration);
        // Halfway through, left is 0.5, so 0.875 of the shove is already done.
        Transform.LocalPosition = start + offset * (1f - left * left * left);
        Enabled = left > 0f;
    }
}
