/*
 * Steps through a table of shakes, one an act, and shows the name of each in the caption.
 * Whichever shake is due, every act also restarts Fading and Swing.
 */
namespace Shoal.Demo.Showcase;

/// <summary>Shakes the sea floor in each way in turn, and sets the fish off again.</summary>
public sealed class ShakeShow : Show
{
    /// <summary>
    /// Both curves start and end at 0; this one peaks at 1, Pulse at only 0.12.
    /// </summary>
    private static readonly Curve Swell = new(new(0f, 0f), new(0.3f, 1f), new(1f, 0f));
    private static readonly Curve Pulse = new(new(0f, 0f), new(0.2f, 0.12f), new(1f, 0f));

    private static readonly (string Name, Action Play)[] Shakes =
    [
        ("level 1, from a state machine", () => ShakeUtils.Shake((int)ShakeDefine.GoldFish)),
        ("level 3, from a state machine", () => ShakeUtils.Shake((int)ShakeDefine.Boss)),
        ("keyframes", () => ShakeUtils.Shake((int)ShakeDefine.BossComming)),
        ("noise", () => ShakeUtils.PlayPositionShake(1.4f, new Vector3(1f, 1f, 0f), 11f, Swell)),
        ("a pulse of its scale", () => ShakeUtils.PlayZoomShake(0.9f, 1f, Pulse)),
    ];

    public Text Caption = null!;
    public ShakeCurve Fading = null!;
    public XShakeGameObject Swing = null!;

    protected override void Act(int number)
    {
        // The remainder wraps round, so act 5 plays the first entry again.
        var (name, play) = Shakes[number % Shakes.Length];
        Caption.Value = $"The sea floor: {name}";
        play();

        // Switched off first, so that switching it on is a change even when it is still on from
        // the last act.
        Fading.Enabled = false;
        Fading.Enabled = true;
        Swing.Play();
    }
}
