/// <summary>The volumes. The game logic sets them, and then raises the matching event of <see cref="XEventCenter"/>.</summary>
public static class GlobalData
{
    public static float musicVolume;
    public static float soundVolume;

    public static float GetMusicVolume() => musicVolume;

    public static void SetMusicVolume(float volume) => musicVolume = volume;

    public static float GetSoundVolume() => soundVolume;

    public static void SetSoundVolume(float volume) => soundVolume = volume;
}
