/*
 * Steps through the sprites that a subclass supplies as Frames and starts over after the last one.
 */
namespace Shoal.Client;

/// <summary>Shows a round of sprites on the image of its object.</summary>
public abstract class Flipbook : Component
{
    /// <summary>Seconds between two sprites.</summary>
    public float interval;

    private float mTime;
    private int mIndex;
    private Image? mImage;

    protected abstract Sprite?[] Frames { get; }

    public void UpdateView()
    {
        // Checked on each showing because Frames can change length between calls, as when a
        // subclass switches sets.
        if (mIndex >= Frames.Length)
            mIndex = 0;
        if (Frames.Length > 0)
            (mImage ??= GetComponent<Image>())?.Sprite = Frames[mIndex];
    }

    public void ResetView()
    {
        (mIndex, mTime) = (0, 0f);
        UpdateView();
    }

    protected override void OnFrame()
    {
        mTime += Clock.DeltaTime;
        // Moves on by one sprite at most per frame and drops the surplus time, so a slow frame
        // delays the round instead of skipping sprites.
        if (mTime <= interval)
            return;

        (mTime, mIndex) = (0f, mIndex + 1);
        UpdateView();
    }
}
