using ShakeLibrary;
using Shoal.Client;

/// <summary>Turns a shake id into a level shake or a keyframe shake, and shakes the map's background for timelines.</summary>
public static class ShakeUtils
{
    private const string BackGroundPath = "MapRoot/View/MapRoot";

    /// <summary>Ids below this are levels themselves.</summary>
    private const int FirstMappedId = 5;

    private static readonly List<ArtShakeManager> sArtShakeManagers = [];
    private static SceneObject? sBackGround;

    private static Dictionary<int, int> sShakeID2Level = new()
    {
        [(int)ShakeDefine.GoldFish] = 1,
        [(int)ShakeDefine.MiddleFish] = 2,
        [(int)ShakeDefine.Boss] = 3,
    };

    public static void Shake(int id)
    {
        if (id < FirstMappedId)
            ShakeLevel(id);
        else if (sShakeID2Level.TryGetValue(id, out var level))
            ShakeLevel(level);
        else
            ShakeMananger.Instance?.PlayAnimation(id);
    }

    public static void ShakeLevel(int level)
    {
        foreach (var manager in sArtShakeManagers)
        {
            if (manager.Exists())
                manager.PlayShake(level);
        }
    }

    /// <summary>Keeps the map itself, so that the caller's later changes to it count.</summary>
    public static void SetShakeID2Level(Dictionary<int, int> map) => sShakeID2Level = map;

    public static void AddArtShakeManager(ArtShakeManager manager) => sArtShakeManagers.Add(manager);

    public static void RemoveArtShakeManager(ArtShakeManager manager) => sArtShakeManagers.Remove(manager);

    public static SceneObject? GetBackGroundGameObject() =>
        sBackGround.Exists() ? sBackGround : sBackGround = SceneObject.Find(BackGroundPath);

    /// <summary>Does nothing while the background is shaking already.</summary>
    public static void PlayPositionShake(float duration, Vector3 Amplitude, float Frequency, Curve curve) =>
        PlayOnBackGround(new PositionShake
        {
            animationCurve = curve,
            Amplitude = Amplitude,
            duration = duration,
            Frequency = Frequency,
        });

    /// <summary>Does nothing while the background is pulsing already.</summary>
    public static void PlayZoomShake(float duration, float minValue, Curve curve) =>
        PlayOnBackGround(new ZoomShake { animationCurve = curve, minValue = minValue, duration = duration });

    private static void PlayOnBackGround<T>(T shake) where T : TimedShake
    {
        if (GetBackGroundGameObject() is { ActiveInHierarchy: true } background && background.GetComponent<T>() is null)
            background.AddComponent(shake).Play(removeWhenStopped: true);
    }
}
