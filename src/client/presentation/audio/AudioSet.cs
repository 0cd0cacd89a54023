/// <summary>The game logic's sources for music, effects and cannon fire, kept at the player's volumes.</summary>
public class AudioSet : Component
{
    private const int EffectPlayersCount = 35;
    private const int FireRingSize = 10;
    private const string FireSound = "AppRes/Audio/Cannon/kaipao.mp3";

    private readonly List<AudioSource> m_EffectPlayers = [];
    private AudioSource? m_BGMPlayer;
    private int m_FirePlayersCount;
    private readonly List<AudioSource> m_FirePlayers = [];
    private int m_FireIdx;

    /// <summary>Null until the component has started.</summary>
    public AudioSource? GetMusicAudioSource() => m_BGMPlayer;

    public List<AudioSource> GetAudioSources() => m_EffectPlayers;

    /// <summary>The first effect source that is free; null when all are busy.</summary>
    public AudioSource? GetEffectAudioSource() => m_EffectPlayers.Find(static source => !source.IsPlaying);

    /// <summary>The next source of the ring, free or not, with the firing sound in it.</summary>
    public AudioSource GetFireAudioSource()
    {
        if (m_FirePlayersCount == 0)
            InitFire();

        m_FireIdx = (m_FireIdx + 1) % m_FirePlayersCount;
        return m_FirePlayers[m_FireIdx];
    }

    public void InitFire()
    {
        m_FirePlayersCount = FireRingSize;
        var holder = ReplaceChild("Fire");
        FillPool(m_FirePlayers, holder, FireRingSize, AssetsMgr.Load<AudioClip>(AssetsMgr.FullPath(FireSound)));
    }

    protected override void OnStart()
    {
        m_FirePlayers.Clear();
        (m_FirePlayersCount, m_FireIdx) = (0, 0);

        var music = ReplaceChild("BGM");
        LogUtils.I(FormattableString.Invariant($"musicVolume {GlobalData.GetMusicVolume()}"));
        m_BGMPlayer = music.AddComponent(new AudioSource { Volume = GlobalData.GetMusicVolume() });
        FillPool(m_EffectPlayers, ReplaceChild("Effect"), EffectPlayersCount, clip: null);
        RemoveChild("Fire");

        XEventCenter.Instance.On(this, XEventCenter.ModifyEffectVolume, _ => ApplySoundVolume());
        XEventCenter.Instance.On(this, XEventCenter.ModifyMusicVolume, _ => m_BGMPlayer.Volume = GlobalData.GetMusicVolume());
    }

    protected override void OnDestroy() => XEventCenter.Instance.Off(this);

    private static void FillPool(List<AudioSource> pool, SceneObject holder, int count, AudioClip? clip)
    {
        pool.Clear();
        while (pool.Count < count)
            pool.Add(holder.AddComponent(new AudioSource { Volume = GlobalData.GetSoundVolume(), Clip = clip }));
    }

    private void ApplySoundVolume()
    {
        foreach (var source in m_EffectPlayers.Concat(m_FirePlayers))
            source.Volume = GlobalData.GetSoundVolume();
    }

    private SceneObject ReplaceChild(string name)
    {
        RemoveChild(name);
        return new SceneObject(name, Transform);
    }

    /// <summary>Takes all of that name: one that was replaced earlier in this frame is still there.</summary>
    private void RemoveChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.Name == name)
                child.Owner.Destroy();
        }
    }
}
