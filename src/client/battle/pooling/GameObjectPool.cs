/// <summary>
/// Parks scene objects by kind, under an inactive object. The static operations do nothing while there is no pool.
/// </summary>
public class GameObjectPool : Component
{
    private const float Interval = 0.1f;

    private static readonly Vector3 ParkingPlace = new(9999f, 0f, 0f);
    private static GameObjectPool? sInstance;

    private readonly Dictionary<int, Pool> m_PoolDic = [];
    private readonly List<DelayPushToPool> m_DelayList = [];

    private static GameObjectPool? Live => sInstance.Exists() ? sInstance : null;

    private Transform m_InvisibleRoot => Transform;

    public static void Init()
    {
        if (Live is null)
            new SceneObject("ObjectPool").AddComponent<GameObjectPool>();
    }

    /// <summary>Destroys the pool and what is parked in it. Objects whose return is still delayed stay where they are.</summary>
    public static void Clear()
    {
        Live?.m_PoolDic.Clear();
        Live?.CancelCalls();
        Live?.Owner.Destroy();
        sInstance = null;
    }

    /// <summary>The object of that kind that was parked last, for the caller to re-parent and place; or null.</summary>
    public static SceneObject? PopObject(int id) => Live?.PoolOf(id).Pop();

    /// <summary>Parks an object: at once, or after about <paramref name="duration"/> seconds.</summary>
    public static void PushObject(int id, SceneObject? go, float duration = 0f)
    {
        if (duration > 0f && go.Exists())
            Live?.m_DelayList.Add(new DelayPushToPool(duration, id, go));
        else
            Live?.Park(id, go);
    }

    protected override void OnCreate()
    {
        sInstance = this;
        CallRepeating(0f, Interval, nameof(UpdatePool));
        Owner.SetActive(false);
    }

    private Pool PoolOf(int id) => m_PoolDic.TryGetValue(id, out var pool) ? pool : m_PoolDic[id] = new Pool();

    private void Park(int id, SceneObject? go)
    {
        if (!go.Exists())
            return;

        go.Transform.SetParent(m_InvisibleRoot);
        go.Transform.LocalPosition = ParkingPlace;
        PoolOf(id).Push(go);
    }

    private void UpdatePool()
    {
        for (var i = m_DelayList.Count - 1; i >= 0; i--)
        {
            var waiting = m_DelayList[i] = m_DelayList[i] with { duration = m_DelayList[i].duration - Interval };
            if (waiting.duration > 0f)
                continue;

            m_DelayList.RemoveAt(i);
            Park(waiting.id, waiting.go);
        }
    }

    private readonly record struct DelayPushToPool(float duration, int id, SceneObject go);

    private sealed class Pool
    {
        private readonly Stack<SceneObject> m_GameObjectList = new();

        public void Push(SceneObject go) => m_GameObjectList.Push(go);

        public SceneObject? Pop()
        {
            while (m_GameObjectList.TryPop(out var go))
            {
                if (go.Exists())
                    return go;
            }

            return null;
        }
    }
}
