namespace Fishing;

/// <summary>The world behind the interface: backdrop, managers, sounds and effects. It outlasts any one table.</summary>
internal sealed class Sea : IDisposable
{
    private readonly SceneObject root = Content.Make("Table/Sea.prefab", null);
    private readonly AudioSet audio;
    private readonly Transform effects;

    /// <exception cref="ContentException">The sea's template is damaged; nothing of the sea is left.</exception>
    public Sea()
    {
        (GlobalData.soundVolume, GlobalData.musicVolume) = (0.8f, 0.6f);
        CameraUtils.SetEnableMSAA(false);
        GameObjectPool.Init();
        try
        {
            audio = root.Transform.Child<AudioSet>("Audio");
            effects = root.Transform.Child("Effects");
            Fit();
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }

    public Transform Fish => root.Transform.Child("View/Fish");

    public Transform Bullets => root.Transform.Child("Bullets");

    /// <summary>Stretches routes, the bullets' walls and the backdrop over the screen as it is now.</summary>
    public void Fit()
    {
        XRouteUtils.Init();
        XBulletUtils.Init();
        CameraUtils.SetLockPointRange(0f, 0f);
        var cover = MathF.Max(XRouteUtils.ScaleX, XRouteUtils.ScaleY);
        root.Transform.Child("View/MapRoot/Backdrop").LocalScale = new Vector3(cover, cover, 1f);
    }

    public void PlayMusic()
    {
        if (audio.GetMusicAudioSource() is not { IsPlaying: false } source)
            return;

        source.Loop = true;
        Play(source, ClipOf((int)Sound.Music));
    }

    public void PlayFire() => audio.GetFireAudioSource().Play();

    public void PlaySound(Sound sound) => PlaySound((int)sound);

    public void PlaySound(int id) => PlayClip(ClipOf(id));

    public void PlayClip(AudioClip? clip) => Play(audio.GetEffectAudioSource(), clip);

    /// <summary>Hides the effects that are still playing, as when their table is gone, or shows those of the next.</summary>
    public void SetEffectsSeen(bool seen) => effects.SetSeen(seen);

    public void PlayEffect(int id, Vector3 position)
    {
        if (XConfigEffect.Instance.Get(id) is not { path: { } path } effect)
            return;

        var shown = Content.Take(PoolKind.Effect + id, path, effects);
        shown.Transform.LocalPosition = position with { Z = 0f };
        TweenerBase.PlayAllTween(shown);
        if (effect.use_pool != 0)
            GameObjectPool.PushObject(PoolKind.Effect + id, shown, effect.duration);
        else
            shown.Destroy(effect.duration);
    }

    public void Dispose()
    {
        GameObjectPool.Clear();
        root.Destroy();
    }

    private static AudioClip? ClipOf(int id) =>
        XConfigAudio.Instance.Get(id)?.path is { } path ? AssetsMgr.Load<AudioClip>(path) : null;

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        source?.Clip = clip;
        source?.Play();
    }
}

/// <summary>The rows of the audio table that the code plays. Templates name the others.</summary>
internal enum Sound
{
    Music = 1,
    Hit = 2,
    Coin = 3,
    Click = 4,
}
