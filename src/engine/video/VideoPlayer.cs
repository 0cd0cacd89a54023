namespace Shoal.Engine;

/// <summary>How a video's picture is sized in the view, in whose middle it stands.</summary>
public enum VideoAspect
{
    /// <summary>As wide as the view; top and bottom are cut off or left free.</summary>
    FitHorizontally,

    /// <summary>As high as the view; the sides are cut off or left free.</summary>
    FitVertically,
}

/// <summary>
/// Plays a video across the view of each camera that draws its layer, at its object's depth. It plays from the beginning each
/// time it is enabled, and in real time, as its sound does.
/// </summary>
[Requires(typeof(AudioSource))]
public sealed class VideoPlayer : Renderer
{
    public VideoAspect Aspect;
    public bool Loop;

    private Texture? picture;
    private int shownFrame = -1;

    /// <summary>Changing it stops the player.</summary>
    [Authored]
    public VideoClip? Clip
    {
        get;
        set
        {
            if (value != field && Owner is not null)
                Stop();
            field = value;
        }
    }

    /// <summary>Of the sound track, from 0 to 1.</summary>
    public float Volume
    {
        get => Speaker?.Volume ?? 0f;
        set => Speaker?.Volume = value;
    }

    /// <summary>False once the video has ended; its last picture then stays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the video.</summary>
    public double Time { get; private set; }

    private AudioSource? Speaker => GetComponent<AudioSource>();

    /// <summary>Plays from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (!Clip.Exists() || !IsLive)
            return;
        picture = new Texture(new Bitmap(Clip.Width, Clip.Height)) { Mipmaps = false };
        IsPlaying = true;
        Show(0);
    }

    /// <summary>Ends the sound and takes the picture away.</summary>
    public void Stop()
    {
        Speaker?.Stop();
        picture?.Destroy();
        (IsPlaying, Time, picture, shownFrame) = (false, 0d, null, -1);
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    protected override void OnAnimate()
    {
        if (!IsPlaying)
            return;

        var (clip, before) = (Clip!, Time);
        var after = before + Clock.UnscaledDeltaTime;
        Time = Loop ? after % clip.Length : Math.Min(after, clip.Length);
        IsPlaying = Loop || after < clip.Length;

        // The sound starts here rather than in Play, so that this frame's components have set its volume.
        if (IsPlaying && (before == 0d || Time < after) && Speaker is { } speaker)
        {
            speaker.Clip = clip.Sound;
            speaker.Play((float)Time);
        }

        Show(Math.Min((int)(Time * clip.FrameRate), clip.FrameCount - 1));
    }

    protected internal override void Enqueue(DrawQueue queue)
    {
        if (picture is not null)
            EnqueueWhole(queue, Transform.Position);
    }

    protected internal override void Draw(DrawList list, int piece)
    {
        var (camera, screen, own) = (list.Camera!, Runtime.Screen.Size, new Vector2(picture!.Width, picture.Height));
        var half = own / 2f * (Aspect == VideoAspect.FitHorizontally ? screen.X / own.X : screen.Y / own.Y);
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;

        var vertices = list.AddQuads(SharedMaterial, picture, 1);
        ReadOnlySpan<Vector2> corners = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        for (var i = 0; i < corners.Length; i++)
        {
            var offset = new Vector2(2f * corners[i].X - 1f, 1f - 2f * corners[i].Y) * half;
            vertices[i] = new Vertex(camera.ScreenToWorldPoint(screen / 2f + offset, depth), corners[i], Color32.White);
        }
    }

    private void Show(int frame)
    {
        if (frame == shownFrame)
            return;
        try
        {
            Texture.CodecOf(Runtime).Decode(Clip!.Frame(shownFrame = frame), picture!.Bitmap);
            picture.MarkChanged();
        }
        catch (InvalidDataException exception)
        {
            Log.Error(new ContentException(Clip!.Path ?? Clip.Name, $"frame {frame}", exception.Message).Message);
            Stop();
        }
    }
}
